namespace PetalSpa.Engine.Content;

/// <summary>A scene file read and checked for shape, with its templates already expanded.</summary>
public sealed record SceneDefinition(string Name, string File, IReadOnlyList<ObjectDefinition> Roots);
