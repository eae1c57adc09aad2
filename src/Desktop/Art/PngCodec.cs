using SkiaSharp;

namespace PetalSpa.Desktop.Art;

/// <summary>PNG in and out, keeping the pixel bytes exactly as they are (the cache stores premultiplied pixels).</summary>
public static class PngCodec
{
    public const int MaxSide = 4096;

    public static byte[] Encode(SpriteRaster raster)
    {
        var info = new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = raster.Pixels)
            {
                using var pixmap = new SKPixmap(info, (nint)p, info.RowBytes);
                using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))
                    ?? throw new InvalidDataException($"Sprite '{raster.Name}' could not be written as PNG.");
                return data.ToArray();
            }
        }
    }

    /// <summary>Reads a PNG's bytes as stored; null when it is not a readable PNG.</summary>
    public static SpriteRaster? DecodeAsStored(string name, byte[] png) => Decode(name, png, SKAlphaType.Unpremul);

    /// <summary>Reads an ordinary PNG picture and premultiplies it for drawing.</summary>
    public static SpriteRaster? DecodePicture(string name, byte[] png) => Decode(name, png, SKAlphaType.Premul);

    private static SpriteRaster? Decode(string name, byte[] png, SKAlphaType alpha)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        // No picture of ours is bigger than a page; a header claiming more is damage, not a sprite.
        if (codec is null || codec.Info.Width > MaxSide || codec.Info.Height > MaxSide)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, alpha);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
            {
                var result = codec.GetPixels(info, (nint)p);
                if (result != SKCodecResult.Success)
                    return null;
            }
        }

        return new SpriteRaster(name, info.Width, info.Height, pixels);
    }
}
