using System.Numerics;

namespace PetalSpa.Engine.Content;

/// <summary>
/// How a sprite is drawn from its SVG: the file, the size on the canvas and the exact colours swapped
/// in the SVG text before rasterising (one drawing, many colours).
/// </summary>
public sealed record SpriteSource(string Name, string FilePath, Vector2 Size, IReadOnlyDictionary<string, string> Recolor);
