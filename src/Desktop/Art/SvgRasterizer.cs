using SkiaSharp;
using Svg.Skia;

namespace PetalSpa.Desktop.Art;

/// <summary>Draws one SVG drawing into pixels of the given size with Svg.Skia.</summary>
public static class SvgRasterizer
{
    public static SpriteRaster Rasterize(string name, string svgText, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException($"The drawing of sprite '{name}' could not be read.");
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        using (var bitmap = new SKBitmap())
        {
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    bitmap.InstallPixels(info, (nint)p, info.RowBytes);
                    using var canvas = new SKCanvas(bitmap);
                    canvas.Clear(SKColors.Transparent);
                    if (cull.Width > 0 && cull.Height > 0)
                    {
                        canvas.Scale(width / cull.Width, height / cull.Height);
                        canvas.Translate(-cull.Left, -cull.Top);
                    }

                    canvas.DrawPicture(picture);
                    canvas.Flush();
                }
            }
        }

        return new SpriteRaster(name, width, height, pixels);
    }
}
