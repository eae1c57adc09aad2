namespace PetalSpa.Desktop.Art;

/// <summary>A sprite drawn into pixels: RGBA, 8 bits a channel, alpha premultiplied, rows top to bottom.</summary>
public sealed record SpriteRaster(string Name, int Width, int Height, byte[] Pixels)
{
    public static SpriteRaster Empty(string name) => new(name, 1, 1, new byte[4]);
}
