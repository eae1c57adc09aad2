using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Desktop.Rendering;

/// <summary>
/// The canvas (y up) fitted into a window (y down) as large as it goes, centred, with bars on the
/// sides or above and below. Window units are whatever the window reports: pixels or logical points.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float WindowWidth, float WindowHeight)
{
    public const float CanvasWidth = World.CanvasWidth;
    public const float CanvasHeight = World.CanvasHeight;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var scale = MathF.Max(1e-4f, MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight));
        // Whole-pixel offsets keep the bars' edges sharp; the scale stays exact.
        return new Letterbox(scale, MathF.Floor((windowWidth - CanvasWidth * scale) / 2f), MathF.Floor((windowHeight - CanvasHeight * scale) / 2f), windowWidth, windowHeight);
    }

    public float ViewWidth => CanvasWidth * Scale;
    public float ViewHeight => CanvasHeight * Scale;

    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + (CanvasHeight - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, CanvasHeight - (window.Y - OffsetY) / Scale);

    /// <summary>The whole window pixels the canvas covers; a pixel it only partly covers belongs to the bar.</summary>
    public (int X, int Y, int Width, int Height) PixelArea =>
        ((int)OffsetX, (int)OffsetY, (int)MathF.Floor(OffsetX + ViewWidth + 1e-3f) - (int)OffsetX, (int)MathF.Floor(OffsetY + ViewHeight + 1e-3f) - (int)OffsetY);

    /// <summary>The window point lies on the canvas, not on a bar.</summary>
    public bool IsOnCanvas(Vector2 window)
    {
        var (x, y, w, h) = PixelArea;
        return window.X >= x && window.X < x + w && window.Y >= y && window.Y < y + h;
    }
}
