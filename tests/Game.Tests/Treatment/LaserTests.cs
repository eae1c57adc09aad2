using System.Numerics;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class LaserTests
{
    [Fact]
    public void Two_zaps_in_turn_fill_the_bar_and_the_laser_finishes_one_second_after_the_second()
    {
        var w = new BuiltTreatmentWorld();
        var t = new LaterTools(w);
        var laser = t.Laser;
        w.Start(step: 6);
        Assert.False(laser.light.ActiveSelf);
        Assert.False(laser.FlatPimple2Collider.ActiveSelf);
        Assert.True(w.BarPulse.Enabled);
        Assert.True(laser.Hint.ActiveSelf);

        w.Grab();
        w.MoveTool(LaterTools.FirstSpot);
        var first = w.Now;
        Assert.False(t.FirstLaserSpot.ActiveSelf);
        Assert.True(laser.light.ActiveSelf);
        Assert.Equal(0.5f, w.Bar.FillAmount);
        Assert.True(laser.FlatPimple2.IsDestroyed);
        Assert.False(laser.FlatPimple1.IsDestroyed);
        Assert.True(laser.FlatPimple2Collider.ActiveSelf);
        Assert.Equal(1, w.OneShots("Lazer"));

        // The pause: drags leave it where it is, a release still sends it home.
        w.MoveTool(LaterTools.SecondSpot);
        Assert.Equal(LaterTools.FirstSpot.X, laser.Owner.WorldPosition.X);
        w.Host.Release();
        Assert.Equal(new Vector3(BuiltTreatmentWorld.ToolHome, 0f), laser.Owner.WorldPosition);
        w.StepUntil(first + 0.9);
        Assert.True(laser.light.ActiveSelf);
        Assert.False(laser.canDrag);
        w.StepUntil(first + 1.0);
        Assert.False(laser.light.ActiveSelf);
        Assert.True(laser.canDrag);
        Assert.Equal(0, w.OneShots("CompleteS"));

        w.Grab();
        w.MoveTool(LaterTools.SecondSpot);
        var second = w.Now;
        Assert.True(laser.FlatPimple1.IsDestroyed);
        Assert.Equal(1f, w.Bar.FillAmount);
        Assert.Equal(2, w.OneShots("Lazer"));
        w.StepUntil(second + 0.9);
        Assert.Equal(0, w.OneShots("CompleteS"));
        Assert.True(laser.Hint.ActiveSelf);

        w.StepUntil(second + 1.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.False(laser.canDrag);
        Assert.False(laser.Hint.ActiveSelf);
        Assert.Equal(0f, w.Bar.FillAmount);
        Assert.False(w.BarPulse.Enabled);
        Assert.True(w.Sparkle.IsEmitting);
        w.Host.Step();
        Assert.True(laser.Owner.LocalPosition.X > LaterTools.SecondSpot.X);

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
        var w = new BuiltTreatmentWorld();
        var t = new LaterTools(w);
        t.Laser.FlatPimple2Collider.LocalPosition = new Vector3(LaterTools.FirstSpot, 0f);
        w.Start(step: 6);

        w.Grab();
        w.MoveTool(LaterTools.FirstSpot);
        var first = w.Now;
        w.Host.Step();
        Assert.Equal(1f, w.Bar.FillAmount);
        Assert.Equal(2, w.OneShots("Lazer"));

        w.StepUntil(first + 1.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.Equal(0f, w.Bar.FillAmount);
        // The second zap's own pause still ends later and lets go of the tool again; it finishes nothing more.
        w.StepUntil(first + 1.1);
        Assert.True(t.Laser.canDrag);
        w.StepUntil(first + 2.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.Equal([w.Controller.BandageTool], w.ActiveTools);
    }

    [Fact]
    public void A_laser_shown_again_after_one_zap_takes_up_at_the_second_spot()
    {
        var w = new BuiltTreatmentWorld();
        var t = new LaterTools(w);
        w.Start(step: 6);
        w.Grab();
        w.MoveTool(LaterTools.FirstSpot);
        w.Host.Release();
        w.Host.StepSeconds(1f);

        w.PoppingView.SetActive(false);
        w.Host.Step();
        w.PoppingView.SetActive(true);
        w.Host.Step();
        Assert.Equal(0.5f, w.Bar.FillAmount);
        Assert.True(t.Laser.FlatPimple2Collider.ActiveSelf);

        w.Grab();
        w.MoveTool(LaterTools.SecondSpot);
        var second = w.Now;
        w.Host.Release();
        w.StepUntil(second + 2.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.Equal([w.Controller.BandageTool], w.ActiveTools);
    }
}
