namespace PetalSpa.Engine.Tests.Support;

/// <summary>What the probes of one test heard, with the frame each entry came in.</summary>
public sealed class Journal
{
    private readonly List<(string Entry, long Frame)> _entries = [];

    public void Add(string entry, long frame) => _entries.Add((entry, frame));

    public void Clear() => _entries.Clear();

    /// <summary>All entries, space-separated, for one-line comparisons.</summary>
    public override string ToString() => string.Join(" ", _entries.Select(e => e.Entry));

    /// <summary>Entries of one probe without its label.</summary>
    public string Of(string label) =>
        string.Join(" ", _entries.Where(e => e.Entry.StartsWith(label + ":", StringComparison.Ordinal)).Select(e => e.Entry[(label.Length + 1)..]));

    /// <summary>Contact begins and ends of one probe, without its label.</summary>
    public string ContactsOf(string label) =>
        string.Join(" ", Of(label).Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(e => e.StartsWith("begin(", StringComparison.Ordinal) || e.StartsWith("end(", StringComparison.Ordinal)));

    /// <summary>The frames in which an entry was written.</summary>
    public IReadOnlyList<long> FramesOf(string entry) => [.. _entries.Where(e => e.Entry == entry).Select(e => e.Frame)];
}
