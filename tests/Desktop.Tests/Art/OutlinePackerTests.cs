/*
 * Checks OutlinePacker.PackInto, which takes sizes and a page limit and returns a place per size,
 * in input order, plus the page sizes. Random sizes test the geometry, and small chosen sets test
 * how room is reused, how pages are trimmed and what is refused.
 */
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public class OutlinePackerTests
{
    [Theory]
    [InlineData(7, 1024, 1024)]
    [InlineData(8, 600, 2048)]
    [InlineData(9, 1024, 400)]
    public void Places_never_overlap_stay_on_their_page_and_keep_a_gutter(int seed, int pageWidth, int pageHeight)
    {
        var random = new Random(seed);
        // Sides reach 389 at most, or 393 with gutters, which still fits the smallest page side of
        // 400, so none is refused.
        var sizes = Enumerable.Range(0, 300).Select(_ => (random.Next(1, 390), random.Next(1, 390))).ToList();

        var (places, pages) = OutlinePacker.PackInto(sizes, pageWidth, pageHeight);

        for (var i = 0; i < places.Length; i++)
        {
            var p = places[i];
            // The place at index i must belong to the size at index i.
            Assert.Equal(sizes[i], (p.Width, p.Height));
            Assert.True(p.X >= ShelfPacker.Gutter && p.Y >= ShelfPacker.Gutter);
            Assert.True(p.X + p.Width + ShelfPacker.Gutter <= pages[p.Page].Width && p.Y + p.Height + ShelfPacker.Gutter <= pages[p.Page].Height, $"{i} at {p} leaves its page");
            for (var j = 0; j < i; j++)
            {
                var q = places[j];
                var apart = p.Page != q.Page
                    || p.X + p.Width + ShelfPacker.Gutter <= q.X || q.X + q.Width + ShelfPacker.Gutter <= p.X
                    || p.Y + p.Height + ShelfPacker.Gutter <= q.Y || q.Y + q.Height + ShelfPacker.Gutter <= p.Y;
                Assert.True(apart, $"{i} and {j} touch");
            }
        }

        Assert.All(pages, page => Assert.True(page.Width <= pageWidth && page.Height <= pageHeight));
    }

    [Fact]
    public void Short_pictures_fill_the_room_beside_a_tall_one_and_the_page_is_cut_to_them()
    {
        const int g = ShelfPacker.Gutter;
        // A tall picture and four that stack to its height beside it: one shelf would be 3 tall pictures wide.
        (int, int)[] sizes = [(100, 400 - 2 * g), (100, 100 - 2 * g), (100, 100 - 2 * g), (100, 100 - 2 * g), (100, 100 - 2 * g)];

        // The width of 208 leaves room for exactly two columns of 104, gutters included.
        var (places, pages) = OutlinePacker.PackInto(sizes, 104 * 2, 1024);

        // The height is cut from the allowed 1024 to the 400 in use.
        Assert.Equal((2 * (100 + 2 * g), 400), Assert.Single(pages));
        // The four are alike, so any may come first; sorting leaves only the positions 2, 102, 202
        // and 302.
        Assert.Equal([g, 100 + g, 200 + g, 300 + g], places[1..].Select(p => p.Y).Order());
    }

    [Fact]
    public void A_picture_that_fits_an_earlier_page_goes_there_and_one_too_big_is_refused()
    {
        // Two of 604 with gutters cannot share 1024, but 604 + 304 = 908 fits, so the third goes
        // back to page 0.
        var (places, pages) = OutlinePacker.PackInto([(600, 600), (600, 600), (300, 300)], 1024, 1024);

        Assert.Equal(2, pages.Count);
        Assert.Equal(0, places[2].Page);
        // 1021 needs 1025 with its gutters.
        Assert.Throws<ArgumentException>(() => OutlinePacker.PackInto([(1021, 10)], 1024, 1024));
    }
}
