/*
 * Keeps entries in a list rather than a dictionary, so written order and each key's line survive,
 * and lookups scan from the start.
 */
namespace PetalSpa.Engine.Content.Yaml;

/// <summary>A mapping with text keys, in the order they were written.</summary>
public sealed class MapNode(IReadOnlyList<MapEntry> entries, int line, string? origin = null, string? file = null) : Node(line, origin, file)
{
    public IReadOnlyList<MapEntry> Entries { get; } = entries;

    /// <summary>
    /// Null means the key is absent; a key written without a value gives a scalar whose IsNull is
    /// true, and Has is true for it.
    /// </summary>
    public Node? this[string key] => Find(key)?.Value;

    public MapEntry? Find(string key)
    {
        foreach (var e in Entries)
        {
            if (e.Key == key)
                return e;
        }

        return null;
    }

    public bool Has(string key) => Find(key) is not null;

    public override Node WithOrigin(string origin)
    {
        var entries = new MapEntry[Entries.Count];
        for (var i = 0; i < entries.Length; i++)
            entries[i] = new MapEntry(Entries[i].Key, Entries[i].Line, Entries[i].Value.WithOrigin(origin));
        return new MapNode(entries, Line, origin, File);
    }

    public override string Describe() => "a mapping";
}
