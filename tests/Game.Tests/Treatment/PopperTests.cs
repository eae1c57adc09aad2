using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class PopperTests
{
    [Fact]
    public void An_unlisted_pimple_pops_without_counting()
    {
        var w = new BuiltTreatmentWorld();
        var loose = w.AddPimple(new Vector2(360, 250));
        w.Start(step: 5);

        w.Grab();
        w.MoveTool(new Vector2(360, 250));
        var pop = loose.GetComponent<Animator>()!;
        Assert.Equal(1, w.OneShots("Ouch"));
        Assert.True(pop.Enabled);
        Assert.Equal("PimplePop", pop.Current?.Name);
        Assert.False(loose.GetComponent<BoxTrigger>()!.Enabled);
        Assert.False(w.Lips.Enabled);
        Assert.Equal(2, w.Popper.Pimples.Count);
        Assert.True(w.Popper.Enabled);

        w.Host.Step(3);
        Assert.True(w.Lips.Enabled);
        w.Host.Step(12);
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void Quick_pops_keep_the_lips_hidden_and_the_last_pop_finishes_the_popper_once()
    {
        var w = new BuiltTreatmentWorld();
        w.Start(step: 5);

        w.Grab();
        w.MoveTool(BuiltTreatmentWorld.PimpleSpots[0]);
        w.MoveTool(BuiltTreatmentWorld.PimpleSpots[1]);
        var lastPop = w.Now;
        Assert.Equal(2, w.OneShots("Ouch"));
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.False(w.Popper.Enabled);

        // The release no longer reaches it: it stays where the finger left it.
        w.Host.Release();
        Assert.Equal(550f, w.Popper.Owner.WorldPosition.Y);
        w.StepUntil(lastPop + 0.2);
        Assert.False(w.Lips.Enabled);
        w.StepUntil(lastPop + 0.3);
        Assert.True(w.Lips.Enabled);

        // Switched off, it still pops what it meets, with the complete sound again, but finishes nothing.
        var p = w.Popper.Owner.WorldPosition;
        w.AddPimple(new Vector2(p.X, p.Y));
        w.StepFrozen();
        Assert.Equal(3, w.OneShots("Ouch"));
        Assert.Equal(2, w.OneShots("CompleteS"));

        w.StepUntil(lastPop + 1.0);
        Assert.Equal([w.Controller.LaserTool], w.ActiveTools);
        w.StepUntil(lastPop + 3.0);
        Assert.Equal(7, w.Controller.counter);
    }

    [Fact]
    public void The_ouch_mouth_stands_in_for_the_lips_while_they_are_hidden()
    {
        var w = new BuiltTreatmentWorld();
        var ouch = new SceneObject("OuchMouth");
        ouch.SetActive(false);
        ouch.SetParent(w.PoppingView, keepWorldPosition: false);
        w.Popper.OuchMouth = ouch;
        w.Start(step: 5);

        w.Grab();
        w.MoveTool(BuiltTreatmentWorld.PimpleSpots[0]);
        var pop = w.Now;
        Assert.False(w.Lips.Enabled);
        Assert.True(ouch.ActiveSelf);
        w.StepUntil(pop + 0.2);
        Assert.True(ouch.ActiveSelf);
        w.StepUntil(pop + 0.3);
        Assert.True(w.Lips.Enabled);
        Assert.False(ouch.ActiveSelf);
    }
}
