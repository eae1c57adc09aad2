/*
 * Plays the zoomed laser with a scripted finger in ZoomWorld and checks counter, sounds, fades and
 * views frame by frame. Each test presses at the laser's home, moves onto a spot and then steps
 * the host, so the order of moves and steps is part of what is tested. A step lasts 0.1 s, which
 * is how counts of steps stand for the pause after a zap and the delay before the views change.
 */
using System.Numerics;
using PetalSpa.Engine.Components;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class LaserScriptTests
{
    [Fact]
    public void The_eighth_spot_ends_the_zoomed_laser_with_one_fade_and_swaps_the_views_half_a_second_later()
    {
        var z = new ZoomWorld();
        z.Start();

        // Stops one short of the end, to show that seven spots start neither the fade nor the
        // complete sound.
        z.Zap(7);
        Assert.Equal(7, z.Laser.counter);
        Assert.Empty(z.Fade.Starts);
        Assert.Equal(0, z.OneShots("CompleteS"));

        z.Host.Press(ZoomWorld.LaserHome);
        z.Host.MoveTo(z.Spots[7].WorldPosition.Flat());
        // Taken right after the move that zaps, so the later times count from the eighth zap
        // itself.
        var eighth = z.Now;
        Assert.Equal(8, z.Laser.counter);
        Assert.Equal(1, z.OneShots("CompleteS"));
        Assert.Equal(8, z.OneShots("Lazer"));
        Assert.Equal([(0.5f, (string?)null, 0.5f)], z.Fade.Starts);
        Assert.True(z.Laser.light.ActiveSelf);

        // The pause lasts three frames: after two the laser is still locked with its light on,
        // after the third it can be dragged again.
        z.Host.Step(2);
        Assert.False(z.Laser.canDrag);
        z.Host.Step();
        Assert.True(z.Laser.canDrag);
        Assert.False(z.Laser.light.ActiveSelf);
        z.Host.Step();
        Assert.Equal(eighth + 0.4, z.Now, 6);
        Assert.True(z.Zoomed.ActiveSelf);
        // The fifth frame since the zap, 0.5 s, is where the views change; at 0.4 s the zoomed
        // view was still up.
        z.Host.Step();
        Assert.True(z.Popping.ActiveSelf);
        Assert.False(z.Zoomed.ActiveSelf);
    }

    [Fact]
    public void A_ninth_spot_on_a_second_visit_only_counts()
    {
        var z = new ZoomWorld();
        z.Start();
        z.Zap(8);
        z.Host.Step(10);
        // Turns the views back by hand to stand for a second visit; the counter keeps its eight
        // from the first.
        z.Zoomed.SetActive(true);
        z.Popping.SetActive(false);
        z.Host.Step();

        // Spots count from zero and 0 to 7 are used up, so index 8 is the ninth. If the end came
        // at eight or more instead of at exactly eight, a second fade and complete sound would
        // show below.
        z.Zap(1, from: 8);
        z.Host.Step(10);

        Assert.Equal(9, z.Laser.counter);
        Assert.Single(z.Fade.Starts);
        Assert.Equal(1, z.OneShots("CompleteS"));
        Assert.True(z.Zoomed.ActiveSelf);
        Assert.False(z.Popping.ActiveSelf);
    }

    [Fact]
    public void A_zapped_spot_plays_its_own_animation_cannot_be_touched_again_and_is_gone_a_second_later()
    {
        var z = new ZoomWorld();
        z.Start();
        var spot = z.Spots[0];

        z.Host.Press(ZoomWorld.LaserHome);
        z.Host.MoveTo(spot.WorldPosition.Flat());
        // Away and back during the pause: the spot's trigger is off, so it counts once.
        z.Host.MoveBy(new Vector2(0, 200));
        z.Host.MoveTo(spot.WorldPosition.Flat());
        z.Host.Step(4);

        Assert.Equal(1, z.Laser.counter);
        Assert.True(spot.GetComponent<Animator>()!.Enabled);
        Assert.False(spot.GetComponent<BoxTrigger>()!.Enabled);
        Assert.False(spot.IsDestroyed);
        z.Host.Step(4);
        Assert.True(spot.IsDestroyed);
    }

    [Fact]
    public void Press_and_release_put_the_laser_back_at_its_place_and_depth_and_drags_during_the_pause_leave_it_still()
    {
        var z = new ZoomWorld();
        // A depth other than zero, set before the start, makes a return that restored only X and Y
        // fail the last assertion.
        z.Laser.Owner.LocalPosition = new Vector3(ZoomWorld.LaserHome, 5f);
        z.Start();

        z.Host.Press(ZoomWorld.LaserHome);
        z.Host.MoveTo(z.Spots[0].WorldPosition.Flat());
        var zappedAt = z.Laser.Owner.WorldPosition;
        // The laser is locked after the zap, so this drag must not shift it, yet the release that
        // follows must still send it home.
        z.Host.MoveBy(new Vector2(40, 40));
        Assert.Equal(zappedAt, z.Laser.Owner.WorldPosition);
        z.Host.Release();

        Assert.Equal(new Vector3(ZoomWorld.LaserHome, 5f), z.Laser.Owner.WorldPosition);
    }
}
