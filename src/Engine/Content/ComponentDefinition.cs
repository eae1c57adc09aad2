using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>A component entry: its registered type and the field values still to bind.</summary>
public sealed record ComponentDefinition(Type Type, MapNode? Fields, Node Node);
