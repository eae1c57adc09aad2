/*
 * Checks ImageDrawer.Place, which turns a sprite's place in its texture, its trim, fill and flips
 * into a source rectangle, a drawn size and an origin. Whole sprites are compared with worked
 * numbers. Trimmed ones are compared with the whole sprite, by following the same points through
 * both results and asking that they land together.
 */
using System.Numerics;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Components;
using Raylib_cs;

namespace PetalSpa.Desktop.Tests.Rendering;

public sealed class ImagePlacementTests
{
    // A 100 x 200 px sprite drawn whole at (10, 20) of its texture, or kept as its part from (0.2, 0.1)
    // of 0.5 x 0.6 of it, at (300, 40).
    private static readonly Rectangle s_whole = new(10, 20, 100, 200);
    /// <summary>
    /// The trim and the kept rectangle must agree: 0.5 x 100 = 50 px wide and 0.6 x 200 = 120 px
    /// high.
    /// </summary>
    private static readonly SpriteTrim s_trim = new(0.2f, 0.1f, 0.5f, 0.6f);
    private static readonly Rectangle s_kept = new(300, 40, 50, 120);

    /// <summary>
    /// In the vertical row a quarter of 200 px shows, so the source starts at 20 + 150 = 170. The
    /// origin moves by the same 150, from 100 to -50, which keeps the strip at the sprite's bottom.
    /// Flips only turn the source sizes negative; the drawn size stays positive.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 1f, false, false, 10, 20, 100, 200, 100, 200, 50, 100)]
    [InlineData(FillMethod.Horizontal, 0.5f, false, false, 10, 20, 50, 200, 50, 200, 50, 100)]
    [InlineData(FillMethod.Vertical, 0.25f, false, false, 10, 170, 100, 50, 100, 50, 50, -50)]
    [InlineData(FillMethod.None, 1f, true, true, 10, 20, -100, -200, 100, 200, 50, 100)]
    public void A_whole_picture_shows_its_fill_from_the_left_or_the_bottom(FillMethod fill, float amount, bool flipX, bool flipY,
        float sx, float sy, float sw, float sh, float w, float h, float ox, float oy)
    {
        Assert.True(ImageDrawer.Place(s_whole, SpriteTrim.Whole, 100, 200, fill, amount, flipX, flipY, out var source, out var size, out var origin));

        Assert.Equal(new Rectangle(sx, sy, sw, sh), source);
        Assert.Equal((new Vector2(w, h), new Vector2(ox, oy)), (size, origin));
    }

    // Where a texel lands in the window, relative to the sprite's centre.
    private static Vector2 Lands(Vector2 texel, Rectangle source, Vector2 size, Vector2 origin)
    {
        var fx = (texel.X - source.X) / MathF.Abs(source.Width);
        var fy = (texel.Y - source.Y) / MathF.Abs(source.Height);
        // A negative source size means mirrored, so the fraction is counted from the other edge
        // before it is scaled to the drawn size.
        return new Vector2(source.Width < 0 ? 1 - fx : fx, source.Height < 0 ? 1 - fy : fy) * size - origin;
    }

    public static TheoryData<FillMethod, float, bool, bool> Draws => new()
    {
        { FillMethod.None, 1f, false, false },
        { FillMethod.None, 1f, true, false },
        { FillMethod.None, 1f, false, true },
        { FillMethod.Horizontal, 0.45f, false, false },
        { FillMethod.Horizontal, 0.45f, true, false },
        { FillMethod.Vertical, 0.7f, false, false },
        { FillMethod.Vertical, 0.7f, false, true },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_trimmed_picture_puts_every_point_it_keeps_where_the_whole_one_would(FillMethod fill, float amount, bool flipX, bool flipY)
    {
        Assert.True(ImageDrawer.Place(s_whole, SpriteTrim.Whole, 100, 200, fill, amount, flipX, flipY, out var wholeSource, out var wholeSize, out var wholeOrigin));
        Assert.True(ImageDrawer.Place(s_kept, s_trim, 100, 200, fill, amount, flipX, flipY, out var keptSource, out var keptSize, out var keptOrigin));

        // Points of the sprite (as fractions) that the picture keeps and the fill shows.
        var (u1, v0) = (fill == FillMethod.Horizontal ? amount : 1f, fill == FillMethod.Vertical ? 1f - amount : 0f);
        // The points stay within the kept part, 0.2 to 0.7 across and 0.1 to 0.7 down, since the
        // trimmed picture has no texels elsewhere.
        foreach (var u in new[] { 0.2f, 0.3f, 0.44f, 0.6f, 0.7f })
        {
            foreach (var v in new[] { 0.1f, 0.35f, 0.5f, 0.7f })
            {
                // A horizontal fill of 0.45 leaves out u = 0.6 and 0.7; a vertical fill of 0.7
                // shows v from 0.3 down and leaves out 0.1.
                if (u > u1 || v < v0)
                    continue;
                var inWhole = Lands(new Vector2(s_whole.X + u * s_whole.Width, s_whole.Y + v * s_whole.Height), wholeSource, wholeSize, wholeOrigin);
                // The fraction of the sprite becomes a fraction of the kept part: u = 0.3 gives
                // 0.1 / 0.5 = 0.2, so x = 310 here against 40 in the whole. Unflipped and
                // unfilled, both land 20 px left of the centre.
                var inKept = Lands(new Vector2(s_kept.X + (u - 0.2f) / 0.5f * s_kept.Width, s_kept.Y + (v - 0.1f) / 0.6f * s_kept.Height), keptSource, keptSize, keptOrigin);
                Assert.True(Vector2.Distance(inWhole, inKept) < 1e-3f, $"({u}, {v}) lands at {inKept}, whole at {inWhole}");
            }
        }
    }

    [Fact]
    public void A_fill_that_shows_none_of_the_kept_part_draws_nothing()
    {
        // The fill ends at 0.15, left of the kept part's start at 0.2.
        Assert.False(ImageDrawer.Place(s_kept, s_trim, 100, 200, FillMethod.Horizontal, 0.15f, false, false, out _, out _, out _));
        // The fill begins at 0.75 down, below the kept part's end at 0.7.
        Assert.False(ImageDrawer.Place(s_kept, s_trim, 100, 200, FillMethod.Vertical, 0.25f, false, false, out _, out _, out _));
    }
}
