using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Collects the problems of one file; a node gives the line and, for template copies, where it was used.
/// A node read from another file (a shared template) is reported under that file's name.
/// </summary>
public sealed class ProblemList(string file)
{
    private readonly List<SceneProblem> _all = [];

    public string File { get; } = file;
    public IReadOnlyList<SceneProblem> All => _all;
    public int Count => _all.Count;

    public void Add(Node? at, string? objectPath, string? field, string message)
    {
        if (at?.Origin is { } origin)
            message += $" ({origin})";
        _all.Add(new SceneProblem(at?.File ?? File, at?.Line ?? 0, objectPath, field, message));
    }

    public void Add(int line, string message) => _all.Add(new SceneProblem(File, line, null, null, message));
}
