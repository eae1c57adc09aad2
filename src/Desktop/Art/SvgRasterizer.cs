using SkiaSharp;
using Svg;
using Svg.Skia;

namespace PetalSpa.Desktop.Art;

/// <summary>Draws one SVG drawing into pixels of the given size with Svg.Skia.</summary>
public static class SvgRasterizer
{
    // Every kind of element and attribute the game's drawings use, so the libraries' first use of each is paid here.
    private const string WarmUpDrawing = """
        <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8" viewBox="0 0 8 8">
          <defs>
            <linearGradient id="a" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff" stop-opacity="0.5"/><stop offset="1" stop-color="#f9c"/></linearGradient>
            <radialGradient id="b" cx="50%" cy="50%" r="50%"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#f9c"/></radialGradient>
            <filter id="c" x="-1" y="-1" width="3" height="3"><feGaussianBlur stdDeviation="1"/></filter>
          </defs>
          <g transform="translate(1 1) rotate(10) scale(0.8)" opacity="0.9">
            <rect x="0" y="0" width="6" height="6" rx="1" ry="1" fill="url(#a)" stroke="#536" stroke-width="0.5"/>
            <circle cx="3" cy="3" r="2" fill="url(#b)" fill-opacity="0.8" filter="url(#c)"/>
            <ellipse cx="3" cy="3" rx="2" ry="1" fill="none" stroke="#536" stroke-linecap="round" stroke-linejoin="round"/>
            <path d="M0 0 C2 1 4 1 6 0 Q3 4 0 0 Z" fill="#fc9"/>
          </g>
        </svg>
        """;

    /// <summary>
    /// Sets the SVG and Skia libraries up on workers, so they are ready by the time the real sprites are
    /// drawn; the window opens meanwhile. Reading a drawing and turning one into a picture are each about
    /// 100 ms of first use on one core, and neither needs the other: the warm-up drawing is read while a
    /// small drawing made in code is turned into a picture beside it. Then the warm-up drawing becomes a
    /// picture too, for what only it has (gradients, the blur).
    /// </summary>
    public static Task WarmUp()
    {
        var reading = Task.Run(() => SvgDocument.FromSvg<SvgDocument>(WarmUpDrawing));
        var picturing = Task.Run(() => DrawTiny(MadeInCode()));
        return Task.WhenAll(reading, picturing).ContinueWith(both =>
        {
            both.GetAwaiter().GetResult();
            DrawTiny(reading.Result);
        }, TaskScheduler.Default);
    }

    private static SvgDocument MadeInCode()
    {
        var drawing = new SvgDocument { Width = new SvgUnit(8), Height = new SvgUnit(8), ViewBox = new SvgViewBox(0, 0, 8, 8) };
        drawing.Children.Add(new SvgRectangle { X = 0, Y = 0, Width = 6, Height = 6, Fill = new SvgColourServer(System.Drawing.Color.Pink) });
        drawing.Children.Add(new SvgCircle { CenterX = 3, CenterY = 3, Radius = 2, Fill = new SvgColourServer(System.Drawing.Color.White) });
        return drawing;
    }

    private static unsafe void DrawTiny(SvgDocument drawing)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvgDocument(drawing) ?? throw new InvalidDataException("The warm-up drawing could not be read.");
        var pixels = stackalloc byte[8 * 8 * 4];
        DrawBand(picture, 8, 8, 0, 8, pixels, 8 * 4);
    }

    public static unsafe SpriteRaster Rasterize(string name, string svgText, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        fixed (byte* p = pixels)
            RasterizeInto(name, svgText, width, height, p, width * 4);
        return new SpriteRaster(name, width, height, pixels);
    }

    /// <summary>
    /// Below this many pixels a band is not worth its own thread: each band plays the whole drawing back,
    /// and a blur reads its full reach above and below the band. The menu background (540 x 960, a wide
    /// blur) took 58 ms in 7 bands and 40 in 15: its bands cost unevenly, and thinner ones even that out.
    /// </summary>
    public const int BandPixels = 32 * 1024;

    /// <summary>How many bands a picture of this size is drawn in when up to <paramref name="cores"/> threads may help.</summary>
    public static int BandsFor(int width, int height, int cores) => Math.Clamp((int)((long)width * height / BandPixels), 1, Math.Max(1, Math.Min(cores, height)));

    /// <summary>
    /// Draws straight into place, rows <paramref name="rowBytes"/> apart (a place on an atlas page). With
    /// more than one band the drawing is read once and its horizontal bands are drawn side by side: a big
    /// background with a wide blur takes a core well over 100 ms on its own.
    /// </summary>
    public static unsafe void RasterizeInto(string name, string svgText, int width, int height, byte* destination, int rowBytes, int bands = 1)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException($"The drawing of sprite '{name}' could not be read.");
        bands = Math.Clamp(bands, 1, height);
        if (bands == 1)
        {
            DrawBand(picture, width, height, 0, height, destination, rowBytes);
            return;
        }

        var at = (nint)destination;
        Parallel.For(0, bands, band =>
        {
            var top = (int)((long)height * band / bands);
            var bottom = (int)((long)height * (band + 1) / bands);
            DrawBand(picture, width, height, top, bottom - top, (byte*)at + (long)top * rowBytes, rowBytes);
        });
    }

    // A recorded picture only reads itself while it plays back, so bands may play it on several threads at once.
    private static unsafe void DrawBand(SKPicture picture, int width, int height, int top, int rows, byte* destination, int rowBytes)
    {
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        bitmap.InstallPixels(info, (nint)destination, rowBytes);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -top);
        if (cull.Width > 0 && cull.Height > 0)
        {
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
        }

        canvas.DrawPicture(picture);
        canvas.Flush();
    }
}
