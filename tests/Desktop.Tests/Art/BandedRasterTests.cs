/*
 * Checks that an SVG drawn in horizontal bands looks like the same SVG drawn in one go. Draw makes
 * a tightly packed picture with a chosen number of bands, and one band serves as the reference.
 * The tests compare the two, then draw into part of a larger page, then check how many bands a
 * picture gets.
 */
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public sealed unsafe class BandedRasterTests
{
    // A wide blur reaching across every band edge, a gradient, a stroke and a turned group: what the
    // backgrounds are made of.
    private const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" width="300" height="500" viewBox="0 0 300 500">
          <defs>
            <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffd6e7"/><stop offset="1" stop-color="#ffe9dc"/></linearGradient>
            <filter id="soft" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="30"/></filter>
          </defs>
          <rect x="0" y="0" width="300" height="500" fill="url(#sky)"/>
          <g fill="#ffffff" opacity="0.6" filter="url(#soft)">
            <circle cx="80" cy="90" r="70"/>
            <circle cx="220" cy="260" r="90"/>
          </g>
          <g transform="rotate(12 150 400)">
            <ellipse cx="150" cy="400" rx="90" ry="30" fill="#f79ebe" stroke="#536" stroke-width="5"/>
          </g>
        </svg>
        """;

    /// <summary>
    /// The array is pinned because the rasteriser writes through a raw pointer. A row is width * 4
    /// bytes, with no padding.
    /// </summary>
    private static byte[] Draw(int width, int height, int bands)
    {
        var pixels = new byte[width * height * 4];
        fixed (byte* p = pixels)
            SvgRasterizer.RasterizeInto("banded", Drawing, width, height, p, width * 4, bands);
        return pixels;
    }

    [Theory]
    [InlineData(225, 375, 7)]
    [InlineData(300, 500, 16)]
    [InlineData(61, 101, 3)]
    public void A_picture_drawn_in_bands_matches_the_one_drawn_whole(int width, int height, int bands)
    {
        var whole = Draw(width, height, 1);
        var banded = Draw(width, height, bands);

        // Where an edge crosses a band's border the rasteriser may shade its anti-aliased pixels a little
        // differently; a seam, a missing blur edge or an empty band would change whole rows.
        var worst = 0;
        var differing = 0;
        // This compares bytes, not pixels, so one pixel can count up to four times.
        for (var i = 0; i < whole.Length; i++)
        {
            var d = Math.Abs(whole[i] - banded[i]);
            worst = Math.Max(worst, d);
            if (d > 2)
                differing++;
        }

        Assert.InRange(worst, 0, 64);
        // One byte in a hundred may differ by more than 2. At 61 x 101 that is 246 of 24,644
        // bytes, about one row of 244.
        Assert.InRange(differing, 0, whole.Length / 100);
        // The sky covers the whole drawing, so a zero alpha at the start of a row means that no
        // band drew it.
        Assert.All(Enumerable.Range(0, height), row => Assert.NotEqual(0, banded[row * width * 4 + 3]));
    }

    [Fact]
    public void Bands_draw_into_their_place_on_a_page_and_nowhere_else()
    {
        // The picture ends at column 265 and row 385, which leaves clear page on all four sides to
        // catch stray writes.
        const int pageWidth = 320, pageHeight = 420, x = 40, y = 10, w = 225, h = 375;
        var page = new byte[pageWidth * pageHeight * 4];
        // The pointer starts at the picture's first pixel, byte (10 * 320 + 40) * 4 = 12,960, but
        // the stride is the page's; using the picture's would shear the rows.
        fixed (byte* p = page)
            SvgRasterizer.RasterizeInto("banded", Drawing, w, h, p + ((y * pageWidth) + x) * 4, pageWidth * 4, 5);

        var whole = Draw(w, h, 1);
        for (var row = 0; row < pageHeight; row++)
        {
            for (var col = 0; col < pageWidth; col++)
            {
                var inside = row >= y && row < y + h && col >= x && col < x + w;
                var alpha = page[(row * pageWidth + col) * 4 + 3];
                if (!inside)
                    Assert.Equal(0, alpha);
                else
                    Assert.InRange(Math.Abs(alpha - whole[((row - y) * w + col - x) * 4 + 3]), 0, 64);
            }
        }
    }

    /// <summary>
    /// Different limits decide the rows: cores cap 540 x 960, three rows cap 300000 x 3, and 450 x
    /// 540 gets 7 from its size alone. 100 x 100 is too small to split.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 15, 15)]
    [InlineData(450, 540, 15, 7)]
    [InlineData(540, 960, 4, 4)]
    [InlineData(100, 100, 15, 1)]
    [InlineData(300000, 3, 15, 3)]
    [InlineData(540, 960, 1, 1)]
    public void Only_big_pictures_are_split_and_never_into_more_bands_than_cores_or_rows(int width, int height, int cores, int expected) =>
        Assert.Equal(expected, SvgRasterizer.BandsFor(width, height, cores));
}
