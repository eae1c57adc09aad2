/*
 * Gives the window tests their expected colours and the two steps of a picture check: Of finds the
 * pixel for a canvas point, and Expect compares the screenshot there.
 */
using System.Numerics;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Window;

public static class Pixels
{
    public static readonly (int, int, int) Backdrop = (0, 192, 0);
    public static readonly (int, int, int) Red = (255, 0, 0);
    public static readonly (int, int, int) Blue = (0, 0, 255);
    public static readonly (int, int, int) Yellow = (255, 255, 0);
    public static readonly (int, int, int) Magenta = (255, 0, 255);
    public static readonly (int, int, int) Bar = (26, 18, 28);

    /// <summary>The pixel that shows a canvas point in a window of this size, worked out by hand from the fit.</summary>
    public static (int X, int Y) Of(Letterbox box, float canvasX, float canvasY)
    {
        // The cast drops the fraction, which picks the pixel containing the point.
        var p = box.ToWindow(new Vector2(canvasX, canvasY));
        return ((int)p.X, (int)p.Y);
    }

    public static void Expect(Screenshot shot, (int X, int Y) at, (int R, int G, int B) colour, string what, int tolerance = 4)
    {
        // Each colour channel may differ by the tolerance, so green 188 to 196 passes for
        // Backdrop, but alpha must be exactly 255: a see-through pixel fails even with the right
        // colour.
        var (r, g, b, a) = shot.At(at.X, at.Y);
        var close = Math.Abs(r - colour.R) <= tolerance && Math.Abs(g - colour.G) <= tolerance && Math.Abs(b - colour.B) <= tolerance && a == 255;
        Assert.True(close, $"{what} at {at}: expected {colour}, found ({r}, {g}, {b}, {a})");
    }
}
