using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class CreamAndHandTests
{
    [Fact]
    public void The_cream_shows_its_dabs_as_called_and_leaves_once_for_the_hand_which_opens_the_medic_view()
    {
        var w = new TreatmentWorld();
        var cream = w.Tool<MedicScript>(9);
        w.Start(step: 9);
        Assert.False(cream.Cream1.ActiveSelf);
        Assert.False(cream.Cream2.ActiveSelf);
        Assert.Equal(10, w.Controller.counter);

        cream.EnableCream1();
        Assert.True(cream.Cream1.ActiveSelf);
        Assert.False(cream.Cream2.ActiveSelf);
        cream.EnableCream2();
        Assert.True(cream.Cream2.ActiveSelf);

        // A second call must not hand over twice: that would step past the hand and leave no tool at all.
        cream.Dowhatever();
        cream.Dowhatever();
        var leaving = w.Now;
        var x = cream.Owner.LocalPosition.X;
        Assert.True(w.Sparkle!.IsEmitting);
        w.Host.Step();
        Assert.True(cream.Owner.LocalPosition.X > x);
        w.StepUntil(leaving + 0.9);
        Assert.Equal([w.Controller.MedicTool], w.ActiveTools);
        w.StepUntil(leaving + 1.0);
        Assert.Equal([w.Controller.HandTool], w.ActiveTools);
        Assert.Equal(11, w.Controller.counter);
        Assert.True(w.Sparkle.IsEmitting);
        Assert.Equal(0, w.OneShots("CompleteS"));

        // The hand's first frame comes a frame after it was shown; the views swap 2.6 s after that.
        w.Host.Step();
        var hand = w.Now;
        w.StepUntil(hand + 2.5);
        Assert.True(w.PoppingView.ActiveSelf);
        w.StepUntil(hand + 2.6);
        Assert.False(w.PoppingView.ActiveSelf);
        Assert.True(w.MedicView.ActiveSelf);
        Assert.DoesNotContain("11", w.Host.Log.Lines);
        Assert.Equal(11, w.Controller.counter);
    }
}
