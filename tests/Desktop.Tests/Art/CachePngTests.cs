/*
 * Checks the PNG codec of the picture cache. Encode and Decode are wrapped so the tests can work
 * with arrays instead of pointers, and Picture supplies repeatable pixels. Pictures must survive a
 * round trip exactly, while damaged or wrongly sized files make Decode return false. Two shortened
 * forms are covered as well: a single colour stored as a small square, and a picture with a wide
 * clear margin stored cropped with its position.
 */
using PetalSpa.Desktop.Art;
using SkiaSharp;

namespace PetalSpa.Desktop.Tests.Art;

public sealed unsafe class CachePngTests
{
    // Premultiplied-looking bytes with gradients, runs and noise, so every row filter has work to do.
    private static byte[] Picture(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        // The fixed seed gives the same bytes for the same size on each call.
        var random = new Random(7);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // The left third is opaque; elsewhere alpha wraps at 256. Colours are capped at
                // alpha, as premultiplied pixels require.
                var a = x < width / 3 ? 255 : (x * 7 + y * 3) & 0xff;
                pixels[i] = (byte)Math.Min(a, y * 5 + random.Next(3));
                pixels[i + 1] = (byte)Math.Min(a, x * 2);
                pixels[i + 2] = (byte)Math.Min(a, 90);
                pixels[i + 3] = (byte)a;
            }
        }

        return pixels;
    }

    private static byte[] Encode(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
            return CachePng.Encode(p, width, height, width * 4);
    }

    /// <summary>
    /// The pixels come back even when Ok is false, so check Ok before using them.
    /// </summary>
    private static (bool Ok, byte[] Pixels) Decode(byte[] png, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        fixed (byte* p = pixels)
            return (CachePng.Decode(png, width, height, p, width * 4), pixels);
    }

    [Fact]
    public void A_picture_comes_back_byte_for_byte_from_its_own_files_and_from_the_imaging_librarys()
    {
        var pixels = Picture(37, 23);

        var own = Decode(Encode(pixels, 37, 23), 37, 23);
        // Caches written before, by the imaging library, stay readable, whichever row filters it picks.
        var older = Decode(ByTheImagingLibrary(pixels, 37, 23), 37, 23);

        Assert.True(own.Ok);
        Assert.Equal(pixels, own.Pixels);
        Assert.True(older.Ok);
        Assert.Equal(pixels, older.Pixels);
    }

    private static byte[] ByTheImagingLibrary(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            // Unpremul makes the library store the bytes as they are; marked as premultiplied,
            // they would be divided by alpha and no longer compare equal.
            using var pixmap = new SKPixmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)p, width * 4);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6))!;
            return data.ToArray();
        }
    }

    /// <summary>
    /// The cuts follow the PNG layout. Byte 20 falls inside the header chunk, after the width.
    /// Scrambling keeps the first 45 bytes and the last 12, the closing IEND chunk, so 57 bytes
    /// stay. Byte 25 is the colour type, where 0 means grey and 6 RGBA.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut in the pixels", png => png[..(png.Length / 2)] },
        { "cut in the header", png => png[..20] },
        { "pixels scrambled", png => [.. png[..45], .. Enumerable.Repeat((byte)0x5a, png.Length - 57), .. png[^12..]] },
        { "grey, not RGBA", png => [.. png[..25], 0, .. png[26..]] },
        { "no PNG at all", png => [.. "GIF89a"u8, .. png[6..]] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_refused_without_throwing(string what, Func<byte[], byte[]> damage)
    {
        var png = damage(Encode(Picture(37, 23), 37, 23));

        Assert.False(Decode(png, 37, 23).Ok, what);
    }

    [Fact]
    public void A_file_of_another_size_is_refused()
    {
        var png = Encode(Picture(37, 23), 37, 23);

        // Swapped sides have the same 851 pixels, so a check of the pixel count alone would let
        // this through.
        Assert.False(Decode(png, 23, 37).Ok);
    }

    [Fact]
    public void One_colour_all_over_is_written_flat_and_anything_else_is_not()
    {
        var flat = Enumerable.Repeat(new byte[] { 40, 20, 30, 115 }, 500 * 400).SelectMany(p => p).ToArray();
        var almost = (byte[])flat.Clone();
        // The last byte is the final pixel's alpha: one step in one of 200,000 pixels must already
        // prevent the flat form.
        almost[^1] = 116;

        var png = Encode(flat, 500, 400);

        Assert.True(CachePng.TryReadHeader(png, out var w, out var h, out var isFlat) && isFlat && (w, h) == (CachePng.FlatSide, CachePng.FlatSide));
        // Both sides are the four bytes read as one number in the machine's own byte order.
        Assert.Equal(BitConverter.ToUInt32(flat, 0), CachePng.FlatColour(png));
        Assert.True(png.Length < 200, $"{png.Length} bytes for a flat picture");
        Assert.True(CachePng.TryReadHeader(Encode(almost, 500, 400), out w, out h, out isFlat) && !isFlat && (w, h) == (500, 400));
    }

    [Fact]
    public void A_picture_with_a_wide_clear_margin_keeps_only_what_is_inside_it_and_says_where_that_sits()
    {
        // The 12 x 9 picture goes to column 40, row 30. Picture gives no zero alpha at this size,
        // so the crop cannot cut into it.
        var (width, height) = (60, 50);
        var pixels = new byte[width * height * 4];
        var inside = Picture(12, 9);
        for (var y = 0; y < 9; y++)
            inside.AsSpan(y * 12 * 4, 12 * 4).CopyTo(pixels.AsSpan(((y + 30) * width + 40) * 4));

        var png = Encode(pixels, width, height);

        Assert.True(CachePng.TryReadHeader(png, out var w, out var h, out var isFlat, out var trim) && !isFlat);
        // The trim holds the left and top offset, then the full size; the header's own size is the
        // cropped one.
        Assert.Equal((12, 9, (40, 30, 60, 50)), (w, h, trim!.Value));
        // Decode must be asked for the stored 12 x 9, not for 60 x 50.
        var kept = Decode(png, 12, 9);
        Assert.True(kept.Ok);
        Assert.Equal(inside, kept.Pixels);
        // A picture that fills most of its place is kept whole.
        Assert.True(CachePng.TryReadHeader(Encode(Picture(60, 50), 60, 50), out w, out h, out _, out trim) && trim is null && (w, h) == (60, 50));
    }
}
