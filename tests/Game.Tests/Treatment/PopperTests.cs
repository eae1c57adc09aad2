/*
 * Drags the popper over pimples and checks the sounds, the hidden lips, the count and the
 * hand-over to the laser. Popping and finishing are separate: each pimple touched pops, but only
 * the last listed one finishes the tool. Two tests use the "Pimples" fixture, the third the
 * default one, which has an ouch mouth. Frames are 0.1 s, so steps and StepUntil measure the same
 * delays.
 */
using PetalSpa.Engine.Components;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class PopperTests
{
    // The "Pimples" fixture: two listed pimples far apart, a loose one, and a spare one switched off.
    [Fact]
    public void An_unlisted_pimple_pops_without_counting()
    {
        var w = new TreatmentWorld("Pimples");
        var loose = w.Find("PoppingView/Face/LoosePimple");
        w.Start(step: 5);

        w.Grab();
        w.Touch(loose);
        var pop = loose.GetComponent<Animator>()!;
        Assert.Equal(1, w.OneShots("Ouch"));
        Assert.True(pop.Enabled);
        Assert.Equal("PimplePop", pop.Current?.Name);
        // The trigger goes off at once, so the same pimple cannot pop twice while its animation
        // plays.
        Assert.False(loose.GetComponent<BoxTrigger>()!.Enabled);
        Assert.False(w.Popper.Lips.Enabled);
        // Still two listed pimples and a working tool: the loose one took nothing off the count.
        Assert.Equal(2, w.Popper.Pimples.Count);
        Assert.True(w.Popper.Enabled);

        // Three frames are the 0.3 s for which the lips stay hidden after a pop.
        w.Host.Step(3);
        Assert.True(w.Popper.Lips.Enabled);
        w.Host.Step(12);
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void Quick_pops_keep_the_lips_hidden_and_the_last_pop_finishes_the_popper_once()
    {
        var w = new TreatmentWorld("Pimples");
        var pimples = w.Popper.Pimples.ToArray();
        var spare = w.Find("PoppingView/Face/SparePimple");
        w.Start(step: 5);

        w.Grab();
        w.Touch(pimples[0]);
        w.Touch(pimples[1]);
        var lastPop = w.Now;
        Assert.Equal(2, w.OneShots("Ouch"));
        // The second pop empties the list, and that plays the complete sound and disables the
        // popper in the same moment.
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.False(w.Popper.Enabled);

        // The release no longer reaches it: it stays where the finger left it.
        w.Host.Release();
        Assert.Equal(pimples[1].WorldPosition.Y, w.Popper.Owner.WorldPosition.Y);
        // Counted from the last pop. The first pop's own 0.3 s ends sooner and must not bring the
        // lips back early.
        w.StepUntil(lastPop + 0.2);
        Assert.False(w.Popper.Lips.Enabled);
        w.StepUntil(lastPop + 0.3);
        Assert.True(w.Popper.Lips.Enabled);

        // Switched off, it still pops what it meets, with the complete sound again, but finishes nothing.
        spare.WorldPosition = w.Popper.Owner.WorldPosition;
        spare.SetActive(true);
        w.StepFrozen();
        Assert.Equal(3, w.OneShots("Ouch"));
        Assert.Equal(2, w.OneShots("CompleteS"));

        // The hand-over still counts from the last listed pop; the spare one does not delay it.
        w.StepUntil(lastPop + 1.0);
        Assert.Equal([w.Controller.LaserTool], w.ActiveTools);
        // Long enough for a second finish to have moved the treatment on; a counter still at 7
        // shows that the spare pop did not.
        w.StepUntil(lastPop + 3.0);
        Assert.Equal(7, w.Controller.counter);
    }

    [Fact]
    public void The_ouch_mouth_stands_in_for_the_lips_while_they_are_hidden()
    {
        var w = new TreatmentWorld();
        var ouch = w.Popper.OuchMouth!;
        var first = w.Popper.Pimples[0];
        w.Start(step: 5);
        Assert.False(ouch.ActiveSelf);

        w.Grab();
        w.Touch(first);
        var pop = w.Now;
        Assert.False(w.Popper.Lips.Enabled);
        Assert.True(ouch.ActiveSelf);
        // The mouth and the lips change places together: at 0.2 s the mouth is still up, at 0.3 s
        // the lips are back and it is gone.
        w.StepUntil(pop + 0.2);
        Assert.True(ouch.ActiveSelf);
        w.StepUntil(pop + 0.3);
        Assert.True(w.Popper.Lips.Enabled);
        Assert.False(ouch.ActiveSelf);
    }
}
