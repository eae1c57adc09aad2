using System.Numerics;
using PetalSpa.Engine.Components;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class PopperTests
{
    [Fact]
    public void An_unlisted_pimple_pops_without_counting()
    {
        var w = new TreatmentWorld();
        var loose = w.AddPimple(TreatmentWorld.LooseSpot);
        w.Start(step: 5);

        w.Grab();
        w.MoveTool(TreatmentWorld.LooseSpot);
        var pop = loose.GetComponent<Animator>()!;
        Assert.Equal(1, w.OneShots("Ouch"));
        Assert.True(pop.Enabled);
        Assert.Equal("PimplePop", pop.Current?.Name);
        Assert.False(loose.GetComponent<BoxTrigger>()!.Enabled);
        Assert.False(w.Lips.Enabled);
        Assert.Equal(w.Pimples.Count, w.Popper.Pimples.Count);
        Assert.True(w.Popper.Enabled);

        w.Host.Step(3);
        Assert.True(w.Lips.Enabled);
        w.Host.Step(12);
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void Quick_pops_keep_the_lips_hidden_and_the_last_pop_finishes_the_popper_once()
    {
        var w = new TreatmentWorld();
        w.Start(step: 5);

        w.Grab();
        foreach (var spot in w.PimpleSpots)
            w.MoveTool(spot);
        var lastPop = w.Now;
        var pops = w.Pimples.Count;
        Assert.Equal(pops, w.OneShots("Ouch"));
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.False(w.Popper.Enabled);

        // The release no longer reaches it: it stays where the finger left it.
        var leftAt = w.Popper.Owner.WorldPosition;
        w.Host.Release();
        Assert.Equal(leftAt.Y, w.Popper.Owner.WorldPosition.Y);
        w.StepUntil(lastPop + 0.2);
        Assert.False(w.Lips.Enabled);
        w.StepUntil(lastPop + 0.3);
        Assert.True(w.Lips.Enabled);

        // Switched off, it still pops what it meets, with the complete sound again, but finishes nothing.
        var p = w.Popper.Owner.WorldPosition;
        w.AddPimple(new Vector2(p.X, p.Y));
        w.StepFrozen();
        Assert.Equal(pops + 1, w.OneShots("Ouch"));
        Assert.Equal(2, w.OneShots("CompleteS"));

        w.StepUntil(lastPop + 1.0);
        Assert.Equal([w.Controller.LaserTool], w.ActiveTools);
        w.StepUntil(lastPop + 3.0);
        Assert.Equal(7, w.Controller.counter);
    }
}
