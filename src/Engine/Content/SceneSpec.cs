namespace PetalSpa.Engine.Content;

/// <summary>A scene file read and checked for shape, with its templates already expanded.</summary>
public sealed record SceneSpec(string Name, string File, IReadOnlyList<ObjectSpec> Roots);
