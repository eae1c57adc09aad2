using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class DragToolTests
{
    [Fact]
    public void Towel_fills_the_bar_to_exactly_one_at_the_thirtieth_drag_event_and_not_before()
    {
        var w = new TreatmentWorld();
        w.Start(step: 3);
        w.WaterDrops.SetActive(true);
        w.Drops[2].Color = new(0.2f, 0.4f, 0.6f);
        var tint = w.Drops[0].Color;

        w.Grab();
        w.Rub(TreatmentWorld.Elsewhere, 15);
        Assert.All(w.Drops, d => Assert.Equal(tint.WithAlpha(0.5f), d.Color));

        w.Rub(TreatmentWorld.Elsewhere, 14);
        Assert.Equal(0.96666706f, w.Bar.FillAmount);
        Assert.True(w.Towel.canDrag);

        w.Rub(TreatmentWorld.Elsewhere, 1);
        Assert.False(w.Towel.canDrag);
        Assert.True(w.Towel.amount > 1f);
        Assert.Equal(0f, w.Bar.FillAmount);
        Assert.True(w.WaterDrops.IsDestroyed);
        Assert.Equal(0, w.OneShots("CompleteS"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Release_returns_to_where_the_tool_was_at_activation_or_at_its_first_frame(int step, bool capturedAtActivation)
    {
        var w = new TreatmentWorld();
        w.Start(step, frames: 1);
        var tool = w.Controller.SequencedTools[step];
        var activatedAt = tool.WorldPosition;
        var firstFrameAt = new Vector3(500, 200, 5);
        tool.WorldPosition = firstFrameAt;
        w.Host.Step();

        w.Host.Press(new Vector2(500, 200));
        w.MoveTool(new Vector2(440, 230));
        Assert.Equal(new Vector3(440, 230, 5), tool.WorldPosition);
        w.Host.Release();

        var expected = capturedAtActivation ? activatedAt : firstFrameAt;
        Assert.Equal(expected with { Z = 0 }, tool.WorldPosition);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Laser_bandage_and_ice_pack_keep_their_depth_when_they_jump_back(int step, bool capturedAtActivation)
    {
        var w = new TreatmentWorld();
        _ = new LaterTools(w);
        var tool = w.Controller.SequencedTools[step];
        tool.LocalPosition = new Vector3(TreatmentWorld.ToolHome, 3);
        w.Start(step, frames: 1);
        var activatedAt = tool.WorldPosition;
        var firstFrameAt = new Vector3(500, 200, 5);
        tool.WorldPosition = firstFrameAt;
        w.Host.Step();

        w.Host.Press(new Vector2(500, 200));
        w.MoveTool(new Vector2(440, 230));
        w.Host.Release();

        Assert.Equal(capturedAtActivation ? activatedAt : firstFrameAt, tool.WorldPosition);
    }

    [Theory]
    [InlineData(0, 1, 1, 0.5)]
    [InlineData(1, 1, 1, 1.0)]
    [InlineData(2, -1, 1, 1.0)]
    [InlineData(3, 1, 0, 0.5)]
    [InlineData(4, 1, 1, 1.0)]
    [InlineData(5, 1, 1, 1.0)]
    public void A_finished_tool_slides_out_sparkles_and_hands_over_after_its_delay(int step, int exitSide, int completeSounds, double handOverDelay)
    {
        var w = new TreatmentWorld();
        w.Start(step);
        var tool = w.Controller.SequencedTools[step];
        var script = tool.GetComponent<DragTool>()!;

        DoTheWork(w, step);
        var done = w.Now;
        var x = tool.LocalPosition.X;
        Assert.False(script.Hint.ActiveSelf);
        Assert.True(w.Sparkle.IsEmitting);
        Assert.Equal(completeSounds, w.OneShots("CompleteS"));

        w.Host.Step();
        Assert.Equal(exitSide, MathF.Sign(tool.LocalPosition.X - x));
        w.StepUntil(done + handOverDelay - 0.1);
        Assert.Equal(step + 1, w.Controller.counter);
        w.StepUntil(done + handOverDelay);
        Assert.Equal(step + 2, w.Controller.counter);
        Assert.Equal([w.Controller.SequencedTools[step + 1]], w.ActiveTools);
        w.StepUntil(done + handOverDelay + 1.0);
        Assert.Equal(completeSounds, w.OneShots("CompleteS"));
        AssertTidiedUp(w, step, tool);
    }

    private static void DoTheWork(TreatmentWorld w, int step)
    {
        w.Grab();
        switch (step)
        {
            case 0 or 4:
                w.MoveTool(TreatmentWorld.LipsAt);
                w.Rub(TreatmentWorld.LipsAt, 30);
                break;
            case 1 or 2:
                foreach (var bubble in TreatmentWorld.BubbleSpots)
                    w.MoveTool(bubble);
                break;
            case 3:
                w.Rub(TreatmentWorld.Elsewhere, 30);
                break;
            case 5:
                foreach (var pimple in TreatmentWorld.PimpleSpots)
                    w.MoveTool(pimple);
                break;
        }
    }

    private static void AssertTidiedUp(TreatmentWorld w, int step, SceneObject tool)
    {
        // Only the towel restarts the sparkle as the next tool comes up.
        Assert.Equal(step == 3, w.Sparkle.IsEmitting);
        switch (step)
        {
            case 0 or 1:
                Assert.True(tool.IsDestroyed);
                break;
            case 3:
                Assert.False(tool.IsDestroyed);
                break;
            case 4:
                Assert.True(w.BalmLips.Owner.IsDestroyed);
                Assert.False(tool.IsDestroyed);
                break;
            default:
                Assert.False(tool.ActiveSelf);
                Assert.False(tool.IsDestroyed);
                break;
        }
    }
}
