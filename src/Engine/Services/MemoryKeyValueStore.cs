namespace PetalSpa.Engine.Services;

/// <summary>A store that forgets on exit; <see cref="Saved"/> shows what the last save held.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = [];

    public Dictionary<string, int> Saved { get; } = [];
    public int SaveCount { get; private set; }

    public Action<string, int>? Written { get; set; }
    public Action? SavedNow { get; set; }

    /// <summary>A store as the next start of the game finds it: only what was saved.</summary>
    public static MemoryKeyValueStore FromSaved(MemoryKeyValueStore earlier)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (k, v) in earlier.Saved)
        {
            store._values[k] = v;
            store.Saved[k] = v;
        }

        return store;
    }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Written?.Invoke(key, value);
    }

    public void Save()
    {
        Saved.Clear();
        foreach (var (k, v) in _values)
            Saved[k] = v;
        SaveCount++;
        SavedNow?.Invoke();
    }
}
