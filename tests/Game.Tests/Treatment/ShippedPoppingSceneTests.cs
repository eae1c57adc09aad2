/*
 * Works the tools of the shipped popping view one by one and checks how each finishes, slides out
 * and gives way to the next. A test starts the world at a step, does that tool's work through a
 * helper, and stores the finishing time that later checks count from. Tools 0 to 5 finish during
 * the work itself, while tools 6 to 9 may finish later, so their test waits for the sparkle. The
 * cream rings have a test of their own that runs on into the medic view.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>The shipped popping view's tools, each worked as a player would, finish and hand over.</summary>
public sealed class ShippedPoppingSceneTests
{
    /// <summary>
    /// Each row gives the step, the sign of the tool's horizontal move as it leaves, the number of
    /// CompleteS sounds, and the seconds from finish to hand-over.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0.5)]
    [InlineData(1, 1, 1, 1.0)]
    [InlineData(2, -1, 1, 1.0)]
    [InlineData(3, 1, 0, 0.5)]
    [InlineData(4, 1, 1, 1.0)]
    [InlineData(5, 1, 1, 1.0)]
    public void Each_tool_of_the_shipped_scene_does_its_work_slides_out_and_hands_over(int step, int exitSide, int completeSounds, double handOverDelay)
    {
        var w = new TreatmentWorld();
        // A long sparkle, so only a hand-over can stop it.
        w.Sparkle!.Duration = 10f;
        // Fetched before the work starts, because the lip balm's finish destroys this object and
        // the reference is needed to check that.
        var balmLips = w.LipBalm.ChapStick.Owner;
        w.Start(step);
        var tool = w.Controller.SequencedTools[step];
        var script = tool.RequireComponent<DragTool>();
        Assert.True(script.Hint.ActiveSelf);

        w.Grab();
        DoTheWork(w, step);
        var done = w.Now;
        Assert.False(script.Hint.ActiveSelf);
        Assert.True(w.Sparkle!.IsEmitting);
        Assert.Equal(0f, w.Bar!.FillAmount);
        Assert.Equal(completeSounds, w.OneShots("CompleteS"));

        // One frame is enough to read the exit direction: a positive change in x gives 1, a
        // negative one -1.
        var x = tool.LocalPosition.X;
        w.Host.Step();
        Assert.Equal(exitSide, MathF.Sign(tool.LocalPosition.X - x));
        // Just before the hand-over the old tool is still the only one up. For step 2 the counter
        // reads 3 at 0.9 s, and at 1.0 s tool 3 is up and the counter reads 4.
        w.StepUntil(done + handOverDelay - 0.1);
        Assert.Equal([tool], w.ActiveTools);
        Assert.Equal(step + 1, w.Controller.counter);
        w.StepUntil(done + handOverDelay);
        Assert.Equal([w.Controller.SequencedTools[step + 1]], w.ActiveTools);
        Assert.Equal(step + 2, w.Controller.counter);
        // One more second shows that the hand-over does not repeat the finishing sound.
        w.StepUntil(done + handOverDelay + 1.0);
        Assert.Equal(completeSounds, w.OneShots("CompleteS"));

        // Only the towel restarts the sparkle as the next tool comes up.
        Assert.Equal(step == 3, w.Sparkle!.IsEmitting);
        // The tools end differently: tissue and soap are destroyed, the lip balm loses only its
        // ChapStick object, and the shower and popper are just switched off.
        switch (step)
        {
            case 0 or 1:
                Assert.True(tool.IsDestroyed);
                break;
            case 3:
                Assert.False(tool.IsDestroyed);
                break;
            case 4:
                Assert.True(balmLips.IsDestroyed);
                Assert.False(tool.IsDestroyed);
                break;
            default:
                Assert.False(tool.ActiveSelf);
                Assert.False(tool.IsDestroyed);
                break;
        }
    }

    [Fact]
    public void The_cream_rings_are_tapped_in_turn_then_the_tube_leaves_for_the_hand_which_opens_the_medic_view()
    {
        var w = new TreatmentWorld();
        w.Start(9);
        var cream = w.Tool<MedicScript>(9);
        var left = cream.Owner.Find("LeftCheek")!;
        var right = cream.Owner.Find("RightCheek")!;
        Assert.False(right.ActiveSelf);

        // The tube is only a picture: touching it does nothing.
        var home = cream.Owner.WorldPosition;
        w.Host.Press(HeadlessHost.CentreOf(cream.Owner.Find("Tube")!));
        w.Host.MoveBy(new Vector2(40, 40));
        w.Host.Release();
        Assert.Equal(home, cream.Owner.WorldPosition);

        // The left ring shows the first cream, hides itself and brings up the right ring, so the
        // two can only be tapped in this order.
        w.Host.Tap(left);
        Assert.True(cream.Cream1.ActiveSelf);
        Assert.False(cream.Cream2.ActiveSelf);
        Assert.False(left.ActiveSelf);
        Assert.True(right.ActiveSelf);
        Assert.Equal(1, w.OneShots("PopSound"));

        w.Host.Tap(right);
        var done = w.Now;
        Assert.True(cream.Cream2.ActiveSelf);
        Assert.False(right.ActiveSelf);
        Assert.True(w.Sparkle!.IsEmitting);
        Assert.Equal(0, w.OneShots("CompleteS"));
        w.StepUntil(done + 0.9);
        Assert.Equal([cream.Owner], w.ActiveTools);
        w.StepUntil(done + 1.0);
        var hand = w.Controller.SequencedTools[10];
        Assert.Equal([hand], w.ActiveTools);

        var medicView = hand.RequireComponent<HandScript>().MediCScene;
        // Adds the 1.0 s hand-over, the hand's 2.6 s before the view switch, and 0.1 s of slack
        // for the hand's first frame.
        w.StepUntil(done + 1.0 + 2.6 + 0.1);
        Assert.True(medicView.ActiveSelf);
        Assert.False(w.Controller.Owner.ActiveSelf);
    }

    // The later tools finish after a pause or from a tap; the sparkle marks the finish.
    [Theory]
    [InlineData(6, 1, 1, 1.0)]
    [InlineData(7, -1, 0, 1.5)]
    [InlineData(8, 1, 0, 1.5)]
    [InlineData(9, 1, 0, 1.0)]
    public void Each_later_tool_of_the_shipped_scene_does_its_work_slides_out_and_hands_over(int step, int exitSide, int completeSounds, double handOverDelay)
    {
        var w = new TreatmentWorld();
        w.Start(step);
        var tool = w.Controller.SequencedTools[step];
        Assert.False(w.Sparkle!.IsEmitting);

        DoTheLaterWork(w, step);
        // The finish may come some frames after the last input, so the sparkle's first frame is
        // taken as the finishing time. Thirty frames is the limit before the test fails.
        for (var frames = 0; !w.Sparkle!.IsEmitting; frames++)
        {
            Assert.True(frames < 30, "the tool never finished");
            w.Host.Step();
        }

        var done = w.Now;
        Assert.Equal(completeSounds, w.OneShots("CompleteS"));
        var x = tool.LocalPosition.X;
        w.Host.Step();
        Assert.Equal(exitSide, MathF.Sign(tool.LocalPosition.X - x));
        w.StepUntil(done + handOverDelay - 0.1);
        Assert.Equal([tool], w.ActiveTools);
        w.StepUntil(done + handOverDelay);
        Assert.Equal([w.Controller.SequencedTools[step + 1]], w.ActiveTools);
    }

    private static void DoTheLaterWork(TreatmentWorld w, int step)
    {
        switch (step)
        {
            case 6:
                var laser = w.Tool<LaserLight>(6);
                // Picks the spot that is not the laser's second one. Single throws unless exactly
                // one other spot is running, so the order of the two hits is fixed.
                var first = w.Running(LaserLight.SpotTag).Single(s => s != laser.FlatPimple2Collider);
                w.Grab();
                w.Touch(TreatmentWorld.Flat(first.WorldPosition));
                w.Host.Release();
                // The tool is let go and given a second between the two spots, then grabbed again
                // at wherever it is by then.
                w.Host.StepSeconds(1f);
                w.Grab();
                w.Touch(TreatmentWorld.Flat(laser.FlatPimple2Collider.WorldPosition));
                w.Host.Release();
                break;
            case 7:
                w.Grab();
                w.Touch(TreatmentWorld.Flat(w.Running(BandageScript.SpotTag).Single().WorldPosition));
                w.Host.Release();
                break;
            case 8:
                // The finger stays down after the rubbing, so this tool has to finish while it is
                // held.
                w.Grab();
                w.Rub(30);
                break;
            case 9:
                w.Host.Tap(CheekToTap(w));
                // Looked up again after the first tap, which has hidden one ring and shown the
                // other.
                w.Host.Tap(CheekToTap(w));
                break;
        }
    }

    /// <summary>
    /// Expects exactly one active child with a button. The tube has to be without one, or Single
    /// would throw.
    /// </summary>
    private static SceneObject CheekToTap(TreatmentWorld w) =>
        w.Controller.MedicTool.Children.Single(c => c.ActiveInHierarchy && c.GetComponent<Button>() is not null);

    // Each sweep ends with the work: neighbouring bubbles can foam together.
    private static void DoTheWork(TreatmentWorld w, int step)
    {
        switch (step)
        {
            case 0 or 4:
                // Brings the tool's contact box onto the lips first, since the strokes that follow
                // move it only slightly around that place.
                w.Touch(w.LipsAt);
                w.Rub(30);
                break;
            case 1:
                // The list is copied because bubbles may leave it during the sweep. TakeWhile
                // tests the script before each bubble, so the sweep ends once the soap is
                // finished, even with bubbles left in the copy.
                foreach (var bubble in w.Tool<SoapScript>(1).Bubbles.ToList().TakeWhile(_ => w.Tool<SoapScript>(1).Enabled))
                    w.Touch(TreatmentWorld.Flat(bubble.WorldPosition));
                break;
            case 2:
                // The same sweep as for the soap, but the shower's end is read from canDrag and
                // not from Enabled.
                foreach (var bubble in w.Tool<ShowerScript>(2).Bubbles.ToList().TakeWhile(_ => w.Tool<ShowerScript>(2).canDrag))
                    w.Touch(TreatmentWorld.Flat(bubble.WorldPosition));
                break;
            case 3:
                // The towel needs no target; it is rubbed right where it was grabbed.
                w.Rub(30);
                break;
            case 5:
                foreach (var pimple in w.Tool<PopperScript>(5).Pimples.ToList().TakeWhile(_ => w.Tool<PopperScript>(5).Enabled))
                    w.Touch(TreatmentWorld.Flat(pimple.WorldPosition));
                break;
        }
    }
}
