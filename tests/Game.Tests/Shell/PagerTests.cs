/*
 * Tests the sliding motion of BGLerp on a bare panel with two arrows, calling MoveLeft and
 * MoveRight directly, without the guard that blocks taps mid-slide. Each frame changes a shared
 * increment by half a unit and adds it to the panel's position, so a slide speeds up until it has
 * gone far enough. ButtonClicks holds the page, from 0 to 5 here, and changes as soon as a move is
 * called.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Game.Shell;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Shell;

public sealed class PagerTests
{
    private sealed class Pager
    {
        public Pager(int page = 0)
        {
            var root = new SceneObject("Pager");
            Panel = new SceneObject("BG");
            Panel.SetParent(root);
            LeftArrow = new SceneObject("Left");
            LeftArrow.SetParent(root);
            RightArrow = new SceneObject("Right");
            RightArrow.SetParent(root);
            Lerp = root.AddComponent<BGLerp>();
            Lerp.BG = Panel;
            Lerp.LeftArrow = LeftArrow;
            Lerp.RightArrow = RightArrow;
            Lerp.ButtonClicks = page;
            // Panel and page must agree at the start: page 2 stands at -1326.
            Panel.AnchoredPosition = new(-663f * page, 0);
            Host.World.Scenes = new PetalSpa.Engine.Scenes.CodeSceneSource().Add("Pager", _ => [root]);
            Host.World.LoadSceneNow("Pager");
            Host.Step();
        }

        /// <summary>
        /// Property initialisers run before the constructor's body, so the host is there when the
        /// constructor loads the scene.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public BGLerp Lerp { get; }
        public SceneObject Panel { get; }
        public SceneObject LeftArrow { get; }
        public SceneObject RightArrow { get; }
        public float X => Panel.AnchoredPosition.X;
    }

    [Fact]
    public void One_slide_takes_fifty_one_frames_and_moves_six_hundred_sixty_three_units()
    {
        var p = new Pager();
        p.Lerp.MoveRight();
        p.Host.Step(50);
        Assert.True(p.Lerp.Right);
        // After n frames the panel has moved n(n+1)/4 units: 50 frames give 637.5 and the slide
        // goes on, 51 give 663 and it stops.
        Assert.Equal(-637.5f, p.X);
        p.Host.Step();
        Assert.False(p.Lerp.Right);
        Assert.Equal(-663f, p.X);
        // The increment must return to 0, or the next slide would start with leftover speed and
        // take fewer frames.
        Assert.Equal(0f, p.Lerp.increment);
        p.Host.Step(10);
        Assert.Equal(-663f, p.X);

        p.Lerp.MoveLeft();
        p.Host.Step(51);
        Assert.Equal(0f, p.X);
        Assert.Equal(0, p.Lerp.ButtonClicks);
    }

    [Theory]
    [InlineData(0, true, true, true)]    // to page 1: both arrows
    [InlineData(4, true, true, false)]   // to page 5: the right arrow goes
    [InlineData(5, false, true, true)]   // back to page 4 from the last
    public void The_arrows_follow_the_new_page_while_the_slide_runs(int page, bool right, bool leftShown, bool rightShown)
    {
        var p = new Pager(page);
        if (right)
            p.Lerp.MoveRight();
        else
            p.Lerp.MoveLeft();
        // One frame is enough, so the arrows change at the start of the slide and not at its end.
        p.Host.Step();
        Assert.Equal(leftShown, p.LeftArrow.ActiveSelf);
        Assert.Equal(rightShown, p.RightArrow.ActiveSelf);
    }

    [Fact]
    public void The_same_arrow_again_mid_slide_restarts_from_where_the_panel_is_and_keeps_its_speed()
    {
        var p = new Pager();
        p.Lerp.MoveRight();
        p.Host.Step(20);
        var there = p.X;
        // Twenty frames give 0.25 × 20 × 21, so the panel stands at -105 with the increment at
        // -10.
        Assert.Equal(-0.25f * 20 * 21, there);
        p.Lerp.MoveRight();
        // The distance is now measured from here, while the page has already counted both presses.
        Assert.Equal(there, p.Lerp.position);
        Assert.Equal(2, p.Lerp.ButtonClicks);
        p.Host.Step();
        Assert.Equal(-10.5f, p.Lerp.increment);

        // The step above was the first frame of the restarted slide. With the kept speed it has
        // moved 637.5 units after 34 frames and 665 after 35, so it ends well before 51.
        var frames = 1;
        while (p.Lerp.Right)
        {
            p.Host.Step();
            frames++;
        }

        Assert.True(p.X <= there - 640f);
        Assert.Equal(0f, p.Lerp.increment);
        Assert.True(frames < 51);
    }

    [Fact]
    public void The_opposite_arrow_mid_slide_runs_both_steps_on_the_shared_increment()
    {
        var p = new Pager(2);
        p.Lerp.MoveRight();
        // Ten frames from -1326 bring the panel to -1353.5 and the increment to -5.
        p.Host.Step(10);
        var x = p.X;
        p.Lerp.MoveLeft();
        // The opposite move doesn't cancel the first; both flags stay set and both steps run in
        // the same frame.
        Assert.True(p.Lerp.Right && p.Lerp.Left);
        p.Host.Step();
        // Right takes 0.5 more off the increment and moves; Left gives it back and moves again.
        Assert.Equal(x + (-5.5f) + (-5f), p.X);
        Assert.Equal(-5f, p.Lerp.increment);
    }
}
