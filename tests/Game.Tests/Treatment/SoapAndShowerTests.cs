using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class SoapAndShowerTests
{
    [Fact]
    public void Soap_counts_each_listed_bubble_once_and_finishes_once_from_its_switch_off()
    {
        var w = new BuiltTreatmentWorld();
        var loose = w.AddBubble(new Vector2(360, 900));
        w.Start(step: 1);
        w.EmptySoap.SetActive(true);

        w.Grab();
        w.MoveTool(new Vector2(360, 900));
        Assert.Equal("Bubbles", StateOf(loose));
        Assert.Equal(3, w.Soap.Bubbles.Count);

        w.MoveTool(BuiltTreatmentWorld.BubbleSpots[0]);
        Animator(w.Bubbles[0]).Play("BubbleHide");
        w.MoveTool(BuiltTreatmentWorld.Elsewhere);
        w.MoveTool(BuiltTreatmentWorld.BubbleSpots[0]);
        Assert.Equal("Bubbles", StateOf(w.Bubbles[0]));
        Assert.Equal(2, w.Soap.Bubbles.Count);

        w.MoveTool(BuiltTreatmentWorld.BubbleSpots[1]);
        w.MoveTool(BuiltTreatmentWorld.BubbleSpots[2]);
        var done = w.Now;
        Assert.False(w.Soap.Enabled);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.False(w.EmptySoap.ActiveSelf);

        // Still held: the switched-off soap neither follows the finger nor jumps back.
        w.Host.MoveBy(new Vector2(-100, -100));
        w.Host.Release();
        Assert.Equal(700f, w.Soap.Owner.WorldPosition.Y);

        // A bubble met on the way out foams again but finishes nothing.
        Animator(w.Bubbles[0]).Play("BubbleHide");
        w.Bubbles[0].WorldPosition = w.Soap.Owner.WorldPosition;
        w.StepFrozen();
        Assert.Equal("Bubbles", StateOf(w.Bubbles[0]));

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
        var w = new BuiltTreatmentWorld();
        w.Shower.Bubbles = [w.Bubbles[0]];
        w.Start(step: 2);
        var spray = w.Shower.ShowerParticleSystem;

        w.Grab();
        Assert.True(spray.IsEmitting);
        w.MoveTool(BuiltTreatmentWorld.BubbleSpots[0]);
        var done = w.Now;
        Assert.Equal("BubbleHide", StateOf(w.Bubbles[0]));
        Assert.False(w.Bubbles[0].GetComponent<BoxTrigger>()!.Enabled);
        Assert.Equal(1, w.OneShots("CompleteS"));
        Assert.True(w.WaterDrops.ActiveSelf);

        w.Host.Release();
        Assert.False(spray.IsEmitting);
        w.Host.Press(HeadlessCentre(w.Shower.Owner));
        Assert.Equal(2, w.OneShots("ShowerSound"));
        Assert.False(spray.IsEmitting);
        w.Host.Release();

        // The contact handler has no done-guard: an unlisted bubble with its trigger on runs the finish again.
        w.Bubbles[1].WorldPosition = w.Shower.Owner.WorldPosition;
        w.StepFrozen();
        Assert.Equal(2, w.OneShots("CompleteS"));

        w.StepUntil(done + 1.0);
        Assert.Equal(4, w.Controller.counter);
        w.StepUntil(done + 2.0);
        Assert.Equal(5, w.Controller.counter);
        Assert.Equal([w.LipBalm.Owner], w.ActiveTools);
    }

    private static Animator Animator(SceneObject obj) => obj.GetComponent<Animator>()!;

    private static string? StateOf(SceneObject obj) => Animator(obj).Current?.Name;

    private static Vector2 HeadlessCentre(SceneObject obj) => Headless.Hosting.HeadlessHost.CentreOf(obj);
}
