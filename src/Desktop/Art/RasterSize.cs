using System.Numerics;

namespace PetalSpa.Desktop.Art;

public static class RasterSize
{
    /// <summary>Pixels for a sprite of this canvas size at a raster scale, at least one each way.</summary>
    public static (int Width, int Height) For(Vector2 canvasSize, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(canvasSize.X * scale - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(canvasSize.Y * scale - 1e-3f)));
}
