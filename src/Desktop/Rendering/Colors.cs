/*
 * Converts the engine's float colours to Raylib's byte colours and blends between float colours.
 */
using CanvasColor = PetalSpa.Engine.Mathx.Color;
using RayColor = Raylib_cs.Color;

namespace PetalSpa.Desktop.Rendering;

/// <summary>Colours for Raylib. Sprites are drawn premultiplied, so their tints are premultiplied too.</summary>
public static class Colors
{
    public static readonly RayColor Bars = new(26, 18, 28, 255);
    public static readonly RayColor CanvasBackground = new(255, 255, 255, 255);

    public static RayColor Premultiplied(CanvasColor c)
    {
        // Alpha is clamped before it scales the channels: (1, 0.5, 0) at alpha 0.5 becomes (128,
        // 64, 0, 128).
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RayColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }


    /// <summary>
    /// t is not clamped, so values outside 0 to 1 extrapolate.
    /// </summary>
    public static CanvasColor Lerp(CanvasColor a, CanvasColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Clamping precedes the cast, so 1.2 (306) gives 255 instead of wrapping to 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
