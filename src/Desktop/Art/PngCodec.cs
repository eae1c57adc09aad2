using SkiaSharp;

namespace PetalSpa.Desktop.Art;

/// <summary>PNG in and out with the imaging library: the catalogue's PNG sprites, and any PNG a tool or test reads as stored.</summary>
public static unsafe class PngCodec
{
    public const int MaxSide = 4096;

    public static byte[] Encode(SpriteRaster raster)
    {
        fixed (byte* p = raster.Pixels)
            return Encode(raster.Name, p, raster.Width, raster.Height, raster.Width * 4);
    }

    /// <summary>Encodes pixels where they lie, rows <paramref name="rowBytes"/> apart (a place on an atlas page).</summary>
    public static byte[] Encode(string name, byte* pixels, int width, int height, int rowBytes)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = new SKPixmap(info, (nint)pixels, rowBytes);
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))
            ?? throw new InvalidDataException($"Sprite '{name}' could not be written as PNG.");
        return data.ToArray();
    }

    /// <summary>Reads a PNG's bytes as stored; null when it is not a readable PNG.</summary>
    public static SpriteRaster? DecodeAsStored(string name, byte[] png) => Decode(name, png, SKAlphaType.Unpremul);

    /// <summary>The width and height a PNG's header gives, without decoding it; null when it is no PNG or too big for any page.</summary>
    public static (int Width, int Height)? SizeOf(byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        // As for decoding: a header claiming more than a page is damage, not a sprite.
        return codec is null || codec.Info.Width > MaxSide || codec.Info.Height > MaxSide ? null : (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>
    /// Decodes straight into place, rows <paramref name="rowBytes"/> apart. False, with nothing written,
    /// when it is not a readable PNG of exactly this size.
    /// </summary>
    public static bool DecodeInto(byte[] png, int width, int height, bool asStored, byte* destination, int rowBytes)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        if (codec is null || codec.Info.Width != width || codec.Info.Height != height)
            return false;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, asStored ? SKAlphaType.Unpremul : SKAlphaType.Premul);
        return codec.GetPixels(info, (nint)destination, rowBytes, new SKCodecOptions()) == SKCodecResult.Success;
    }

    private static SpriteRaster? Decode(string name, byte[] png, SKAlphaType alpha)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        // No picture of ours is bigger than a page; a header claiming more is damage, not a sprite.
        if (codec is null || codec.Info.Width > MaxSide || codec.Info.Height > MaxSide)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, alpha);
        var pixels = new byte[info.BytesSize];
        fixed (byte* p = pixels)
        {
            if (codec.GetPixels(info, (nint)p) != SKCodecResult.Success)
                return null;
        }

        return new SpriteRaster(name, info.Width, info.Height, pixels);
    }
}
