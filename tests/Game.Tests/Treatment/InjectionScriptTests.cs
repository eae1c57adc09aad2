/*
 * Follows the syringe from its drag pose through the timed injection to the next step, and checks
 * that hiding it breaks the sequence off. Each test shows the syringe with the spot's trigger
 * enabled. The timed checks count from the moment of contact, and the pictures, the shrinking spot
 * and the sounds must keep step with one another.
 */
using System.Numerics;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class InjectionScriptTests
{
    private static MedicWorld WithSyringeShowing(bool left = true)
    {
        var m = new MedicWorld();
        // The side is chosen before the view starts, so the syringe has it from its first frame.
        m.Syringe.Left = left;
        m.SpotTrigger.Enabled = true;
        m.StartInMedicView();
        m.Syringe.Owner.SetActive(true);
        m.T.Host.Step();
        return m;
    }

    [Theory]
    [InlineData(true, 45f)]
    [InlineData(false, -45f)]
    public void The_syringe_tilts_while_dragged_and_keeps_its_place_and_tilt_when_let_go(bool left, float tilt)
    {
        var m = WithSyringeShowing(left);
        Assert.Equal([true, false, false, false, false, false], m.Syringe.Inj.Select(i => i.Enabled));
        Assert.True(m.Marker.ActiveSelf);
        Assert.True(m.Syringe.Hint.ActiveSelf);

        m.T.Host.Press(MedicWorld.SyringeHome);
        m.T.Host.MoveBy(new Vector2(-20, 10));
        m.T.Host.Release();

        Assert.Equal(tilt, m.Syringe.Owner.LocalRotation);
        Assert.Equal(new Vector3(MedicWorld.SyringeHome + new Vector2(-20, 10), 0f), m.Syringe.Owner.WorldPosition);
    }

    [Fact]
    public void The_injection_steps_through_its_frames_shrinks_the_spot_and_shows_the_next_step_at_two_and_a_quarter_seconds()
    {
        var m = WithSyringeShowing();
        // The 1.25 s and 2.25 s marks fall on 0.05 s frames; with 0.1 s frames they would be seen
        // at 1.3 and 2.3.
        m.T.Host.FrameSeconds = 0.05f;
        m.T.Host.Press(MedicWorld.SyringeHome);
        m.T.Host.MoveTo(MedicWorld.SpotAt);
        // Finds the contact without moving the clock, so the time read next is the start of the
        // injection.
        m.T.StepFrozen();
        var contactAt = m.T.Now;

        Assert.False(m.Spot.ActiveSelf);
        Assert.Equal(1, m.T.OneShots("Injection"));
        Assert.Equal(new Vector3(0.8f), m.BadSpot.LocalScale);
        Assert.Equal([false, true, false, false, false, false], m.Syringe.Inj.Select(i => i.Enabled));

        m.T.StepUntil(contactAt + 1.0);
        Assert.Equal([false, false, false, false, false, true], m.Syringe.Inj.Select(i => i.Enabled));
        Assert.Equal(new Vector3(0.2f), m.BadSpot.LocalScale);
        Assert.Equal(0, m.T.OneShots("CompleteS"));

        m.T.StepUntil(contactAt + 1.25);
        Assert.All(m.Syringe.Inj, i => Assert.False(i.Enabled));
        // The spot goes from 0.8 at contact to 0.2 at 1.0 s and is gone at 1.25 s, when the last
        // picture is hidden too.
        Assert.Equal(Vector3.Zero, m.BadSpot.LocalScale);
        Assert.Equal(1, m.T.OneShots("CompleteS"));

        // The last frame before the next step, which follows 1 s after the completion sound.
        m.T.StepUntil(contactAt + 2.2);
        Assert.False(m.End.ActiveSelf);
        m.T.StepUntil(contactAt + 2.25);
        Assert.True(m.End.ActiveSelf);
        Assert.Equal(1, m.T.OneShots("Injection"));
    }

    [Fact]
    public void Hiding_the_syringe_during_the_injection_stops_it_before_the_next_step()
    {
        var m = WithSyringeShowing();
        m.T.Host.Press(MedicWorld.SyringeHome);
        m.T.Host.MoveTo(MedicWorld.SpotAt);
        m.T.Host.Release();
        m.T.Host.Step(3);

        m.Syringe.Owner.SetActive(false);
        // Longer than the 2.25 s a full injection takes, so a sequence still running would have
        // shown the next step by now.
        m.T.Host.StepSeconds(3);

        Assert.False(m.End.ActiveSelf);
    }
}
