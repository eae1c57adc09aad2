/*
 * Plays the soap and shower tools against the "Washing" fixture, driving them through
 * TreatmentWorld's finger moves and 0.1 s frames. Each test starts the controller at the tool's
 * step, holds the tool and lays its contact box on bubbles. It then reads the animation states,
 * the remaining bubble list, the one-shot sounds and the controller's counter. The moment of the
 * finish is kept in a local, because the hand-over checks are timed from it.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>The soap and the shower over the "Washing" fixture: three listed bubbles in a row and a loose one.</summary>
public sealed class SoapAndShowerTests
{
    private static readonly Vector2 s_elsewhere = new(150, 250);

    [Fact]
    public void Soap_counts_each_listed_bubble_once_and_finishes_once_from_its_switch_off()
    {
        var w = new TreatmentWorld("Washing");
        var bubbles = Bubbles(w);
        var loose = w.Find("PoppingView/Face/LooseBubble");
        w.Start(step: 1);
        w.Soap.EmptySoap.SetActive(true);

        w.Grab();
        w.Touch(loose);
        // The loose bubble foams like the others, but it isn't on the soap's list, so the count
        // stays at 3.
        Assert.Equal("Bubbles", StateOf(loose));
        Assert.Equal(3, w.Soap.Bubbles.Count);

        w.Touch(bubbles[0]);
        // Resets the animation so a second foaming can be seen; the count must still go from 3 to
        // 2 only once.
        Animator(bubbles[0]).Play("BubbleHide");
        w.Touch(s_elsewhere);
        w.Touch(bubbles[0]);
        Assert.Equal("Bubbles", StateOf(bubbles[0]));
        Assert.Equal(2, w.Soap.Bubbles.Count);

        w.Touch(bubbles[1]);
        w.Touch(bubbles[2]);
        var done = w.Now;
        Assert.False(w.Soap.Enabled);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.False(w.Soap.EmptySoap.ActiveSelf);

        // Still held: the switched-off soap neither follows the finger nor jumps back.
        w.Host.MoveBy(new Vector2(-100, -100));
        w.Host.Release();
        Assert.Equal(bubbles[2].WorldPosition.Y, w.Soap.Owner.WorldPosition.Y);

        // A bubble met on the way out foams again but finishes nothing.
        Animator(bubbles[0]).Play("BubbleHide");
        // The bubble is brought to the soap, since the soap no longer follows the finger. The
        // frozen frame keeps the exit move from carrying it off first.
        bubbles[0].WorldPosition = w.Soap.Owner.WorldPosition;
        w.StepFrozen();
        Assert.Equal("Bubbles", StateOf(bubbles[0]));

        w.StepUntil(done + 1.0);
        Assert.Equal([w.Shower.Owner], w.ActiveTools);
        w.StepUntil(done + 3.0);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.Equal(3, w.Controller.counter);
        Assert.True(w.Soap.Owner.IsDestroyed);
    }

    [Fact]
    public void Shower_washes_a_bubble_once_and_an_unlisted_bubble_finishes_it_a_second_time()
    {
        var w = new TreatmentWorld("Washing");
        var bubbles = Bubbles(w);
        Assert.Equal([bubbles[0]], w.Shower.Bubbles);
        w.Start(step: 2);
        var spray = w.Shower.ShowerParticleSystem;

        w.Grab();
        Assert.True(spray.IsEmitting);
        w.Touch(bubbles[0]);
        var done = w.Now;
        Assert.Equal("BubbleHide", StateOf(bubbles[0]));
        Assert.False(bubbles[0].GetComponent<BoxTrigger>()!.Enabled);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.True(w.Shower.WaterDrops.ActiveSelf);

        w.Host.Release();
        Assert.False(spray.IsEmitting);
        w.Host.Press(Headless.Hosting.HeadlessHost.CentreOf(w.Shower.Owner));
        // A press after the finish plays the sound again, making two, but the spray stays off.
        Assert.Equal(2, w.OneShots("ShowerSound"));
        Assert.False(spray.IsEmitting);
        w.Host.Release();

        // The contact handler has no done-guard: an unlisted bubble with its trigger on runs the finish again.
        bubbles[1].WorldPosition = w.Shower.Owner.WorldPosition;
        w.StepFrozen();
        Assert.Equal(2, w.OneShots("CompleteS"));

        w.StepUntil(done + 1.0);
        Assert.Equal(4, w.Controller.counter);
        w.StepUntil(done + 2.0);
        // Each finish hands over once: the counter goes from 3 to 4, then to 5, which leaves the
        // lipstick tool up.
        Assert.Equal(5, w.Controller.counter);
        Assert.Equal([w.Controller.LipStickTool], w.ActiveTools);
    }

    private static SceneObject[] Bubbles(TreatmentWorld w) => [.. w.Find("PoppingView/Face/Foam").Children];

    private static Animator Animator(SceneObject obj) => obj.GetComponent<Animator>()!;

    private static string? StateOf(SceneObject obj) => Animator(obj).Current?.Name;
}
