/*
 * Makes glyph sheets from a real font and checks them from two sides. One test listens to raylib's
 * log while sheets of many sizes are made, the others check how closely a sheet is cut around its
 * glyphs, first on finished sheets and then on UsedExtent with made-up places.
 */
using System.Numerics;
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Tests.Rendering;

public class GlyphSheetTests
{
    private static readonly string s_font = Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets", "fonts", "Comfortaa-Bold.ttf");

    [Fact]
    public void Every_sheet_size_the_cache_makes_holds_its_letters_without_a_complaint()
    {
        var complaints = new List<string>();
        RaylibTrace.Install();
        // The listener is static, so it is taken off again in the finally block; otherwise it
        // would go on collecting for later tests.
        RaylibTrace.Listener = (level, text) =>
        {
            if (level >= TraceLogLevel.Warning && text.StartsWith("FONT:", StringComparison.Ordinal))
            {
                lock (complaints)
                    complaints.Add(text);
            }
        };
        try
        {
            var data = File.ReadAllBytes(s_font);
            // Character codes 32 to 126, the printable ASCII range.
            int[] letters = [.. Enumerable.Range(32, 95)];
            // Every size a window from tiny to very large asks for, as it is resized.
            foreach (var size in Enumerable.Range(1, 240).Select(px => FontCache.Step(px)).Distinct())
                Assert.NotNull(GlyphSheet.Make(data, size, letters, 0));
        }
        finally
        {
            RaylibTrace.Listener = null;
        }

        Assert.Empty(complaints);
    }
}

public class GlyphSheetCropTests
{
    private static readonly string s_font = Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets", "fonts", "Comfortaa-Bold.ttf");

    [Theory]
    [InlineData(24)]
    [InlineData(48)]
    [InlineData(96)]
    public void A_sheet_is_cut_to_its_glyphs_and_keeps_a_padding_round_every_one(int size)
    {
        int[] letters = [.. Enumerable.Range(32, 95)];
        var sheet = GlyphSheet.Make(File.ReadAllBytes(s_font), size, letters, 0);

        Assert.NotNull(sheet);
        var (width, height) = sheet.ImageSize;
        float right = 0, bottom = 0;
        for (var i = 0; i < letters.Length; i++)
        {
            var r = sheet.Place(i);
            right = Math.Max(right, r.X + r.Width);
            bottom = Math.Max(bottom, r.Y + r.Height);
        }

        // Filtering reads half a texel past a glyph: the padding must stay on the sheet, and nothing more.
        Assert.InRange(width - right, 4, 5);
        // The padding is 4 px. A glyph's place may end inside a pixel while the sheet has whole
        // ones, hence up to 5.
        Assert.InRange(height - bottom, 4, 5);
        // A height that is a power of two passes only when the glyphs really reach that far down.
        Assert.False(BitOperations.IsPow2(height) && height - bottom > 5, $"{width}x{height} still the square it came as");
        sheet.Discard();
    }

    [Theory]
    [InlineData(100, 50, 4, 512, 512, 104, 54)]
    [InlineData(510, 300, 4, 512, 512, 512, 304)] // the padding never reaches past the image
    [InlineData(99.5f, 49.25f, 4, 512, 256, 104, 54)] // a place ending inside a pixel keeps that pixel
    [InlineData(0, 0, 4, 64, 64, 4, 4)]
    public void The_used_part_is_the_furthest_glyph_and_the_padding(float right, float bottom, int padding, int width, int height, int expectedWidth, int expectedHeight)
    {
        // The second place ends exactly at (right, bottom) and decides the result: 99.5 + 4 =
        // 103.5 becomes 104, and 510 + 4 = 514 is held to the image's 512.
        Rectangle[] places = [new(0, 0, 10, 10), new(right - 20, bottom - 20, 20, 20)];
        // With zero extents the second place would start at -20, so a single empty place is used
        // and only the padding remains.
        if (right == 0)
            places = [new(0, 0, 0, 0)];

        Assert.Equal((expectedWidth, expectedHeight), GlyphSheet.UsedExtent(places, padding, width, height));
    }
}
