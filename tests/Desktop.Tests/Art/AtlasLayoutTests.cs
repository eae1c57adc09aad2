/*
 * Checks how pictures are planned onto atlas pages and how long a page's memory lives.
 * AtlasLayout.Plan takes names with sizes and gives Places, which point by index into Pages. The
 * tests check the geometry for gutters and overlaps, the page sizes, the empty room on a
 * first-screen page, and the counted holds that decide when a page is freed.
 */
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class AtlasLayoutTests
{
    /// <summary>
    /// The sizes sit around the page limit: 1020 plus a gutter of 2 on both sides makes 1024, while
    /// 1021 needs 1025.
    /// </summary>
    public static TheoryData<string, (int W, int H)[]> Sets => new()
    {
        { "one small", [(10, 10)] },
        { "many alike", [.. Enumerable.Repeat((100, 100), 150)] },
        { "mixed, with a page filler", [(1020, 1020), (300, 40), (40, 300), (1, 1), (700, 500), (500, 700), (64, 64)] },
        { "too big for a page", [(1021, 20), (20, 1500), (1080, 1920), (5, 5)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_picture_gets_its_own_place_inside_a_page_with_clear_gutters(string name, (int W, int H)[] sizes)
    {
        // Names are made from the index, so places[i] below belongs to sizes[i].
        using var layout = AtlasLayout.Plan([.. sizes.Select((s, i) => ($"s{i}", s.W, s.H))]);

        var places = sizes.Select((s, i) => layout.Places[$"s{i}"]).ToList();
        for (var i = 0; i < places.Count; i++)
        {
            var p = places[i];
            var page = layout.Pages[p.Page];
            Assert.Equal((sizes[i].W, sizes[i].H), (p.Width, p.Height));
            Assert.True(p.X >= ShelfPacker.Gutter && p.Y >= ShelfPacker.Gutter && p.X + p.Width + ShelfPacker.Gutter <= page.Width && p.Y + p.Height + ShelfPacker.Gutter <= page.Height,
                $"{name}: picture {i} at {p} leaves its {page.Width}x{page.Height} page or its gutter");
            // Looking only at earlier pictures compares each pair once.
            for (var j = 0; j < i; j++)
            {
                var q = places[j];
                // One gutter between neighbours is enough, on either axis: a picture at X 2 and
                // 100 wide allows the next from X 104.
                var apart = q.Page != p.Page || p.X + p.Width + ShelfPacker.Gutter <= q.X || q.X + q.Width + ShelfPacker.Gutter <= p.X
                    || p.Y + p.Height + ShelfPacker.Gutter <= q.Y || q.Y + q.Height + ShelfPacker.Gutter <= p.Y;
                Assert.True(apart, $"{name}: pictures {j} and {i} touch or overlap");
            }
        }
    }

    [Fact]
    public void Pages_stay_small_and_only_a_picture_bigger_than_one_gets_a_bigger_page_of_its_own()
    {
        using var layout = AtlasLayout.Plan([("backdrop", 1080, 1920), ("tool", 300, 300), ("tool2", 900, 900), ("dot", 4, 4)]);

        var backdrop = layout.Places["backdrop"];
        // The page is exactly the picture with its gutters, 1084 x 1924, so nothing else could
        // share it.
        Assert.Equal((1080 + 2 * ShelfPacker.Gutter, 1920 + 2 * ShelfPacker.Gutter), (layout.Pages[backdrop.Page].Width, layout.Pages[backdrop.Page].Height));
        Assert.All(new[] { "tool", "tool2", "dot" }, n => Assert.NotEqual(backdrop.Page, layout.Places[n].Page));
        Assert.All(layout.Pages.Where((_, i) => i != backdrop.Page), p => Assert.True(p.Width <= AtlasLayout.PageSide && p.Height <= AtlasLayout.PageSide));
    }

    [Fact]
    public void A_page_is_freed_once_its_last_holder_lets_go_and_never_twice()
    {
        var layout = AtlasLayout.Plan([("a", 8, 8)]);
        var page = layout.Pages[0];
        // The layout has its own hold, so the page now has two holders.
        page.Hold(); // a picture on it still to be written to the cache

        // The second Release and the Dispose must not count again; otherwise they would use up the
        // cache writer's hold and free the page under it.
        layout.Release(0);
        layout.Release(0);
        layout.Dispose();
        Assert.False(page.Freed);
        // Reading a pixel shows the memory is still there for the remaining holder.
        Assert.Equal(0, page.Copy("a", new PackedRect(0, 0, 0, 1, 1)).Pixels[0]);

        // The last hold goes, and only now is the page freed.
        page.Dispose();
        Assert.True(page.Freed);
    }

    public static TheoryData<string, (int W, int H)[], double> Screens => new()
    {
        // Two screen-sized backgrounds, five face layers and a few buttons.
        { "a dress-up first frame", [(540, 960), (540, 960), .. Enumerable.Repeat((450, 540), 5), (420, 225), (195, 195), (180, 180), (285, 90), (285, 90), (105, 105), (90, 90)], 1.3 },
        // The menu's first frame as it is today: one backdrop, a panel and a head, then ever smaller pieces,
        // which plain shelves left a quarter of the page empty beside.
        {
            "the menu's first frame",
            [(540, 960), (450, 540), (450, 540), (420, 225), (414, 92), (285, 90), (285, 90), (226, 99), (195, 195), (180, 180), (105, 105), (90, 90), (72, 32), (68, 68), (60, 60), (45, 49), (40, 36), (34, 34), (1, 1)],
            1.12
        },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_first_screens_pictures_share_one_page_with_little_room_left_empty(string name, (int W, int H)[] sizes, double most)
    {
        using var layout = AtlasLayout.Plan([.. sizes.Select((s, i) => ($"s{i}", s.W, s.H))], AtlasLayout.FirstPageSide);

        // Gutters count as used room: 540 x 960 adds 544 x 964, or 524,416 px. The limit of 1.3 or
        // 1.12 is a multiple of this sum.
        var pictures = sizes.Sum(s => (long)(s.W + 2 * ShelfPacker.Gutter) * (s.H + 2 * ShelfPacker.Gutter));
        // Single fails if the pictures spill onto a second page, before the area is compared.
        var page = Assert.Single(layout.Pages);
        Assert.True((long)page.Width * page.Height < pictures * most, $"{name}: a {page.Width}x{page.Height} page for {pictures} px of pictures");
    }
}
