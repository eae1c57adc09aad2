namespace PetalSpa.Engine.Services;

/// <summary>Persistent integers by key; writes are kept in memory until <see cref="Save"/>.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void Save();
}
