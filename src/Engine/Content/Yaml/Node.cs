namespace PetalSpa.Engine.Content.Yaml;

/// <summary>
/// A value read from a YAML file, with the line it came from so problems can point at it.
/// </summary>
public abstract class Node
{
    protected Node(int line, string? origin, string? file)
    {
        Line = line;
        Origin = origin;
        File = file;
    }

    public int Line { get; }

    /// <summary>The file the node was read from when it is not the scene being loaded (a shared template), or null.</summary>
    public string? File { get; }

    /// <summary>Where a template copy came from ("template card, used at line 40"), or null.</summary>
    public string? Origin { get; }

    /// <summary>A copy of this node that remembers the template use it came from.</summary>
    public abstract Node WithOrigin(string origin);

    public abstract string Describe();

    public override string ToString() => FlowText.Of(this);
}
