using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// An object written once and used many times. Parameters without a default must be given at each use.
/// </summary>
public sealed record TemplateDefinition(string Name, IReadOnlyList<string> Parameters, IReadOnlyDictionary<string, Node> Defaults, MapNode Body, int Line);
