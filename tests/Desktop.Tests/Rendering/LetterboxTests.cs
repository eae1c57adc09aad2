/*
 * Checks how the 720 x 1280 canvas is fitted into a window and how pointer positions travel back
 * to it. Letterbox.Fit gives the scale and offsets that the point conversions and the bar test
 * use. PointerMapper adds memory between calls: where a press began decides whether it counts
 * until it is released, so the order of Map calls matters in its tests.
 */
using System.Numerics;
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Rendering;

namespace PetalSpa.Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// For 800 x 600 the height limits the scale: 600 / 1280 = 0.46875. The canvas is then 337.5 px
    /// wide and leaves 231.25 on each side, expected as a whole 231.
    /// </summary>
    [Theory]
    [InlineData(360, 640, 0.5f, 0, 0)]        // exactly portrait: no bars
    [InlineData(800, 600, 0.46875f, 231, 0)]  // landscape: bars left and right
    [InlineData(720, 2000, 1f, 0, 360)]       // tall: bars above and below
    [InlineData(1080, 1920, 1.5f, 0, 0)]
    public void Fits_the_canvas_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(720f, 1280f)]
    [InlineData(360f, 300f)]
    [InlineData(13.25f, 1111.5f)]
    public void Window_and_canvas_points_map_back_exactly(float x, float y)
    {
        var box = Letterbox.Fit(800, 600);
        var canvas = new Vector2(x, y);

        var back = box.ToCanvas(box.ToWindow(canvas));

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    /// <summary>
    /// The canvas origin is its bottom left corner, the window's its top left, so canvas (0, 0)
    /// lands at the window's bottom edge.
    /// </summary>
    [Fact]
    public void Canvas_y_goes_up_while_window_y_goes_down()
    {
        var box = Letterbox.Fit(360, 640);

        Assert.Equal(new Vector2(0, 640), box.ToWindow(new Vector2(0, 0)));
        Assert.Equal(new Vector2(360, 0), box.ToWindow(new Vector2(720, 1280)));
        Assert.Equal(new Vector2(180, 320), box.ToWindow(new Vector2(360, 640)));
    }

    /// <summary>
    /// The canvas runs from 231 to 231 + 337.5 = 568.5, which is why column 567 is inside and 568
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(100, 300, false)]  // left bar
    [InlineData(700, 300, false)]  // right bar
    [InlineData(230, 300, false)]
    [InlineData(231, 300, true)]   // first canvas column
    [InlineData(400, 459, true)]
    [InlineData(567, 300, true)]
    [InlineData(568, 300, false)]  // the canvas only half covers this column: it is drawn as bar
    public void Knows_the_bars_from_the_canvas(float x, float y, bool onCanvas) =>
        Assert.Equal(onCanvas, Letterbox.Fit(800, 600).IsOnCanvas(new Vector2(x, y)));

    [Fact]
    public void A_press_that_starts_on_a_bar_never_becomes_a_press()
    {
        var box = Letterbox.Fit(800, 600);
        var mapper = new PointerMapper();

        Assert.False(mapper.Map(box, new Vector2(100, 300), held: true).Held);
        Assert.False(mapper.Map(box, new Vector2(400, 300), held: true).Held); // slid onto the canvas, still the same press
        // Only this release ends the refused press; without it the next call would still be part
        // of it.
        Assert.False(mapper.Map(box, new Vector2(400, 300), held: false).Held);
        Assert.True(mapper.Map(box, new Vector2(400, 300), held: true).Held);
    }

    [Fact]
    public void A_drag_from_the_canvas_follows_the_finger_over_a_bar()
    {
        var box = Letterbox.Fit(800, 600);
        var mapper = new PointerMapper();
        // Starts the press on the canvas; the calls after it depend on that state.
        mapper.Map(box, new Vector2(400, 300), held: true);

        var (canvas, held) = mapper.Map(box, new Vector2(100, 300), held: true);

        Assert.True(held);
        // The position is not clamped to the canvas: (100 - 231) / 0.46875 is about -279.
        Assert.True(canvas.X < 0f);
    }
}
