using System.Numerics;

namespace PetalSpa.Engine.Assets;

/// <summary>A named picture from the catalogue; headless runs only need its name and size.</summary>
public sealed class Sprite(string name, Vector2 size)
{
    public string Name { get; } = name;

    /// <summary>Size in canvas units at scale 1.</summary>
    public Vector2 Size { get; } = size;

    public override string ToString() => Name;
}
