/*
 * Plays the bandage step and the ice pack step from start to hand-over and checks what shows at
 * each moment. Each test builds a world, starts the controller at the tool's step, drives the
 * finger, then steps the clock to just before and exactly at each expected change. Times are
 * measured from the touch or the last counted drag, so how long the dragging took does not matter.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class BandageAndIceTests
{
    [Fact]
    public void The_bandage_sticks_at_one_touch_swaps_to_the_animated_one_and_hands_over_three_seconds_later_without_a_sound()
    {
        var w = new TreatmentWorld();
        var bandage = w.Tool<BandageScript>(7);
        var own = bandage.Owner.GetComponent<Image>()!;
        var noseSpot = bandage.Hint.Find("NoseSpot")!;
        w.Start(step: 7);
        Assert.False(bandage.SmallBandage.Enabled);
        Assert.False(bandage.AnimBandage.Enabled);
        Assert.True(bandage.Hint.ActiveSelf);

        // Her lips are a trigger too, but not the bandage's.
        w.Grab();
        w.Touch(w.LipsAt);
        Assert.True(bandage.canDrag);
        Assert.True(w.LipsRegion!.ActiveSelf);

        w.Touch(noseSpot);
        // Both later deadlines, 1.5 s for the swap and 3.0 s for the hand-over, are counted from
        // this touch.
        var stuck = w.Now;
        var stuckAt = bandage.Owner.WorldPosition;
        Assert.False(noseSpot.ActiveSelf);
        Assert.False(bandage.canDrag);
        Assert.False(own.Enabled);
        Assert.True(bandage.SmallBandage.Enabled);
        Assert.False(bandage.AnimBandage.Enabled);
        Assert.False(bandage.Anim!.Enabled);
        // The finger is still down here, so an unchanged position shows that a stuck bandage
        // ignores further dragging.
        w.Touch(w.LipsAt);
        Assert.Equal(stuckAt, bandage.Owner.WorldPosition);
        w.Host.Release();

        w.StepUntil(stuck + 1.4);
        Assert.True(bandage.NoseHead.ActiveSelf);
        Assert.True(bandage.SmallBandage.Enabled);
        w.StepUntil(stuck + 1.5);
        Assert.False(bandage.NoseHead.ActiveSelf);
        Assert.False(bandage.SmallBandage.Enabled);
        Assert.True(bandage.AnimBandage.Enabled);
        Assert.True(own.Enabled);
        Assert.False(bandage.Hint.ActiveSelf);
        Assert.True(w.Sparkle!.IsEmitting);
        // The exit move starts at the swap, so a single frame is enough to see the bandage slide
        // left.
        var x = bandage.Owner.LocalPosition.X;
        w.Host.Step();
        Assert.True(bandage.Owner.LocalPosition.X < x);

        w.StepUntil(stuck + 2.9);
        Assert.Equal([w.Controller.BandageTool], w.ActiveTools);
        w.StepUntil(stuck + 3.0);
        Assert.Equal([w.Controller.IceTool], w.ActiveTools);
        Assert.Equal(8, w.Controller.counter);
        Assert.Equal(0, w.OneShots("CompleteS"));
    }

    [Fact]
    public void The_ice_pack_leaves_its_log_trail_and_counts_itself_past_the_ice_step()
    {
        var w = new TreatmentWorld();
        var ice = w.Tool<IceScript>(8);
        w.Start(step: 8);
        Assert.Equal(8, w.Controller.counter);

        w.Grab();
        // Thirty drag events finish the ice pack. The first 29 leave it draggable, and the next
        // one ends it.
        w.Rub(29);
        Assert.True(ice.canDrag);
        w.Rub(1);
        var done = w.Now;
        Assert.False(ice.canDrag);
        // Two strokes after the end must add neither progress nor log lines, or the count of 37
        // below would be off.
        w.Rub(2);
        w.Host.Release();
        w.StepUntil(done + 1.4);
        Assert.Equal(8, w.Controller.counter);
        w.StepUntil(done + 1.5);
        // The counter goes from 8 straight to 10, yet the tool shown is the very next one, the
        // cream at index 9.
        Assert.Equal(10, w.Controller.counter);
        Assert.Equal([w.Controller.MedicTool], w.ActiveTools);
        Assert.Equal(0, w.OneShots("CompleteS"));

        // Index from the end when negative. The bar reads 1 at the 30th drag, then 0 once the ice pack is done.
        (int At, string Line)[] trail =
        [
            (0, "8:for ice"),
            (1, "Amount: 0"),
            (2, "Amount two: 0"),
            (3, "Amount four dragging0.033333335"),
            (32, "Amount four dragging1"),
            (-4, "Amount four 0"),
            (-3, "Amount four 0"),
            (-2, "Amount three0"),
            (-1, "Amount t 0"),
        ];
        var lines = w.Host.Log.Lines;
        Assert.Equal(37, lines.Count);
        foreach (var (at, line) in trail)
            Assert.Equal(line, lines[at < 0 ? lines.Count + at : at]);
        Assert.All(lines.Skip(3).Take(30), l => Assert.StartsWith("Amount four dragging", l));
    }
}
