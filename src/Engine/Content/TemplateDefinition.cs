using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// An object written once and used many times. Parameters without a default must be given at each use.
/// <see cref="Automatic"/> holds the parameters <c>each:</c> gives by itself that the body uses undeclared;
/// <see cref="File"/> is the shared templates file it came from, or null for a scene's own template.
/// </summary>
public sealed record TemplateDefinition(string Name, IReadOnlyList<string> Parameters, IReadOnlyDictionary<string, Node> Defaults, MapNode Body, int Line)
{
    public IReadOnlySet<string> Automatic { get; init; } = new HashSet<string>();
    public string? File { get; init; }
}
