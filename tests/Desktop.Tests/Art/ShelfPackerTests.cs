/*
 * Checks ShelfPacker.Pack, which takes picture sizes and a page limit and returns a place for each
 * picture and the size of each page. A large random set tests the geometry; small sets test
 * trimming, further pages and refusal.
 */
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public class ShelfPackerTests
{
    [Fact]
    public void Places_never_overlap_stay_on_their_page_and_keep_a_gutter()
    {
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(7);
        var sizes = Enumerable.Range(0, 300).Select(_ => (random.Next(1, 400), random.Next(1, 300))).ToList();

        var (places, pages) = ShelfPacker.Pack(sizes, 1024);

        for (var i = 0; i < places.Length; i++)
        {
            var p = places[i];
            // Places come back in the order of the input, whatever order the packing works in.
            Assert.Equal(sizes[i], (p.Width, p.Height));
            Assert.True(p.X >= ShelfPacker.Gutter && p.Y >= ShelfPacker.Gutter);
            Assert.True(p.X + p.Width + ShelfPacker.Gutter <= pages[p.Page].Width && p.Y + p.Height + ShelfPacker.Gutter <= pages[p.Page].Height);
            for (var j = 0; j < i; j++)
            {
                var q = places[j];
                // A full gutter between the two along either axis is enough.
                var apart = p.Page != q.Page
                    || p.X + p.Width + ShelfPacker.Gutter <= q.X || q.X + q.Width + ShelfPacker.Gutter <= p.X
                    || p.Y + p.Height + ShelfPacker.Gutter <= q.Y || q.Y + q.Height + ShelfPacker.Gutter <= p.Y;
                Assert.True(apart, $"{i} and {j} touch");
            }
        }

        Assert.All(pages, page => Assert.True(page.Width <= 1024 && page.Height <= 1024));
    }

    [Fact]
    public void Uses_one_page_while_everything_fits_and_trims_it()
    {
        var (places, pages) = ShelfPacker.Pack([(100, 50), (100, 50), (30, 20)], 4096);

        Assert.All(places, p => Assert.Equal(0, p.Page));
        // The width counts a gutter on both sides of three pictures, six in all; the height is the
        // tallest picture, 50, with one above and one below.
        Assert.Equal((100 + 100 + 30 + 6 * ShelfPacker.Gutter, 50 + 2 * ShelfPacker.Gutter), Assert.Single(pages));
    }

    [Fact]
    public void Opens_another_page_when_one_is_full()
    {
        var (places, pages) = ShelfPacker.Pack([(600, 600), (600, 600), (600, 600)], 1024);

        Assert.Equal(3, pages.Count);
        Assert.Equal([0, 1, 2], places.Select(p => p.Page).Order());
    }

    /// <summary>
    /// 1023 is below the limit by itself; the gutters on both sides take it over.
    /// </summary>
    [Fact]
    public void A_picture_larger_than_a_page_is_refused() =>
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(1023, 10)], 1024));
}
