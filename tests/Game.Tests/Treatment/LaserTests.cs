/*
 * Runs the treatment from step 6 with the laser as the tool in hand, and follows it from the first
 * zap to the hand-over to the bandage. Each zap fills half the bar and starts a one-second pause;
 * the end of a pause that finds the bar full finishes the tool, and the bandage comes out a second
 * after that. Times are measured from the frame of a zap with StepUntil, mostly checked one frame
 * before and at the moment of change. The tests cover the plain order, two zaps with overlapping
 * pauses, and a laser hidden and shown between zaps.
 */
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class LaserTests
{
    [Fact]
    public void Two_zaps_in_turn_fill_the_bar_and_the_laser_finishes_one_second_after_the_second()
    {
        var w = new TreatmentWorld();
        var laser = w.Tool<LaserLight>(6);
        var firstSpot = laser.Hint.Find("FirstSpot")!;
        w.Start(step: 6);
        var home = laser.Owner.WorldPosition;
        Assert.False(laser.light.ActiveSelf);
        Assert.False(laser.FlatPimple2Collider.ActiveSelf);
        Assert.True(w.BarPulse.Enabled);
        Assert.True(laser.Hint.ActiveSelf);

        w.Grab();
        w.Touch(firstSpot);
        var first = w.Now;
        var zappedAt = laser.Owner.WorldPosition;
        Assert.False(firstSpot.ActiveSelf);
        Assert.True(laser.light.ActiveSelf);
        // One zap of two, so half the bar.
        Assert.Equal(0.5f, w.Bar!.FillAmount);
        // The numbering is crossed: the first touch removes FlatPimple2 and the second removes
        // FlatPimple1. Pairing them by number would take away the wrong mark.
        Assert.True(laser.FlatPimple2.IsDestroyed);
        Assert.False(laser.FlatPimple1.IsDestroyed);
        Assert.True(laser.FlatPimple2Collider.ActiveSelf);
        Assert.Equal(1, w.OneShots("Lazer"));

        // The pause: drags leave it where it is, a release still sends it home.
        w.Touch(laser.FlatPimple2Collider);
        Assert.Equal(zappedAt, laser.Owner.WorldPosition);
        w.Host.Release();
        Assert.Equal(home, laser.Owner.WorldPosition);
        w.StepUntil(first + 0.9);
        Assert.True(laser.light.ActiveSelf);
        Assert.False(laser.canDrag);
        w.StepUntil(first + 1.0);
        Assert.False(laser.light.ActiveSelf);
        Assert.True(laser.canDrag);
        Assert.Equal(0, w.OneShots("CompleteS"));

        w.Grab();
        w.Touch(laser.FlatPimple2Collider);
        var second = w.Now;
        Assert.True(laser.FlatPimple1.IsDestroyed);
        Assert.Equal(1f, w.Bar.FillAmount);
        Assert.Equal(2, w.OneShots("Lazer"));
        // A full bar alone finishes nothing; the sound and the hint's switch-off wait for the
        // pause to end.
        w.StepUntil(second + 0.9);
        Assert.Equal(0, w.OneShots("CompleteS"));
        Assert.True(laser.Hint.ActiveSelf);

        w.StepUntil(second + 1.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.False(laser.canDrag);
        Assert.False(laser.Hint.ActiveSelf);
        Assert.Equal(0f, w.Bar.FillAmount);
        Assert.False(w.BarPulse.Enabled);
        Assert.True(w.Sparkle!.IsEmitting);
        // Once finished, the laser leaves to the right by itself, so X must grow in a single frame
        // without any drag.
        var x = laser.Owner.LocalPosition.X;
        w.Host.Step();
        Assert.True(laser.Owner.LocalPosition.X > x);

        // The finish came at 1.0 s and the hand-over takes another second, so at 1.9 s the laser
        // is still the one active tool.
        w.StepUntil(second + 1.9);
        Assert.Equal([w.Controller.LaserTool], w.ActiveTools);
        w.StepUntil(second + 2.0);
        Assert.Equal([w.Controller.BandageTool], w.ActiveTools);
        Assert.Equal(8, w.Controller.counter);
        Assert.True(w.Sparkle.IsEmitting);
    }

    [Fact]
    public void A_second_spot_that_comes_up_under_the_laser_is_zapped_in_the_pause_and_the_first_pause_ends_the_tool()
    {
        var w = new TreatmentWorld();
        var laser = w.Tool<LaserLight>(6);
        var firstSpot = laser.Hint.Find("FirstSpot")!;
        // Puts the second spot under the first, so it wakes already touching the laser and needs
        // no further drag. This has to be done before the start.
        laser.FlatPimple2Collider.WorldPosition = firstSpot.WorldPosition;
        w.Start(step: 6);

        w.Grab();
        w.Touch(firstSpot);
        var first = w.Now;
        // One frame is enough for the second zap, though the laser is locked: the lock stops
        // drags, not contacts.
        w.Host.Step();
        Assert.Equal(1f, w.Bar!.FillAmount);
        Assert.Equal(2, w.OneShots("Lazer"));

        // The first pause runs out here, finds the bar already filled by the second zap, and
        // finishes the tool. The second zap came a frame later, so its pause ends at 1.1 s.
        w.StepUntil(first + 1.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.Equal(0f, w.Bar.FillAmount);
        // The second zap's own pause still ends later and lets go of the tool again; it finishes nothing more.
        w.StepUntil(first + 1.1);
        Assert.True(laser.canDrag);
        // A second after the finish at 1.0 s. The count of complete sounds must still be one,
        // although two pauses have ended.
        w.StepUntil(first + 2.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.Equal([w.Controller.BandageTool], w.ActiveTools);
    }

    [Fact]
    public void A_laser_shown_again_after_one_zap_takes_up_at_the_second_spot()
    {
        var w = new TreatmentWorld();
        var laser = w.Tool<LaserLight>(6);
        w.Start(step: 6);
        w.Grab();
        w.Touch(laser.Hint.Find("FirstSpot")!);
        w.Host.Release();
        // Lets the pause of the first zap run out before the view is hidden, so hiding does not
        // cut into it.
        w.Host.StepSeconds(1f);

        // A frame passes between off and on, so the tool really goes through being hidden and
        // shown.
        w.PoppingView.SetActive(false);
        w.Host.Step();
        w.PoppingView.SetActive(true);
        w.Host.Step();
        // The half-filled bar and the awake second spot must come from the progress already made;
        // a laser that began anew would show an empty bar.
        Assert.Equal(0.5f, w.Bar!.FillAmount);
        Assert.True(laser.FlatPimple2Collider.ActiveSelf);

        w.Grab();
        w.Touch(laser.FlatPimple2Collider);
        var second = w.Now;
        w.Host.Release();
        // One second of pause and one of hand-over; the release in between must not hold up
        // either.
        w.StepUntil(second + 2.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.Equal([w.Controller.BandageTool], w.ActiveTools);
    }
}
