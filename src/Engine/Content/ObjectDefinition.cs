using System.Numerics;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>One object of a scene file: what to create, before any value is bound.</summary>
public sealed record ObjectDefinition(string Name, string Path, Node Node)
{
    public string Tag { get; init; } = "";

    /// <summary>The <c>group:</c> of the <c>each:</c> that made this object, or null.</summary>
    public string? Group { get; init; }
    public bool Active { get; init; } = true;
    public int Layer { get; init; }
    public Vector3 Position { get; init; }
    public float Rotation { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    public List<ComponentDefinition> Components { get; } = [];
    public List<ObjectDefinition> Children { get; } = [];
}
