/*
 * Checks the rules the draggable tools share: how many drag events fill the bar, and where a tool
 * jumps when it is let go. The return tests move the tool between its activation and its first
 * frame, so the two possible home positions differ and the final position tells which one was
 * stored.
 */
using System.Numerics;
using PetalSpa.Engine.Components;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class DragToolTests
{
    [Fact]
    public void Towel_fills_the_bar_to_exactly_one_at_the_thirtieth_drag_event_and_not_before()
    {
        var w = new TreatmentWorld();
        w.Start(step: 3);
        Image[] drops = [w.Towel.WaterDropsFill1, w.Towel.WaterDropsFill2, w.Towel.WaterDropsFill3, w.Towel.WaterDropsFill4];
        var waterDrops = drops[0].Owner.Parent!;
        waterDrops.SetActive(true);
        // One drop gets its own colour to show that wiping overwrites it with the first drop's.
        drops[2].Color = new(0.2f, 0.4f, 0.6f);
        var tint = drops[0].Color;

        w.Grab();
        w.Rub(15);
        Assert.All(drops, d => Assert.Equal(tint.WithAlpha(0.5f), d.Color));

        w.Rub(14);
        // The sum of 29 float steps of about 1/30, rounding included, which is why it is not quite
        // 29/30.
        Assert.Equal(0.96666706f, w.Bar!.FillAmount);
        Assert.True(w.Towel.canDrag);

        w.Rub(1);
        Assert.False(w.Towel.canDrag);
        // The thirtieth step carries the sum just over 1, so finishing depends on that rounding.
        Assert.True(w.Towel.amount > 1f);
        Assert.Equal(0f, w.Bar.FillAmount);
        Assert.True(waterDrops.IsDestroyed);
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

        w.Grab();
        w.Host.MoveBy(new Vector2(-60, 30));
        Assert.Equal(new Vector3(440, 230, 5), tool.WorldPosition);
        w.Host.Release();

        var expected = capturedAtActivation ? activatedAt : firstFrameAt;
        // These six tools lose their depth on return: from 5 it becomes 0.
        Assert.Equal(expected with { Z = 0 }, tool.WorldPosition);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Laser_bandage_and_ice_pack_keep_their_depth_when_they_jump_back(int step, bool capturedAtActivation)
    {
        var w = new TreatmentWorld();
        var tool = w.Controller.SequencedTools[step];
        // Depth 3 at activation against 5 at the first frame shows which depth the tool brings
        // back.
        tool.LocalPosition = tool.LocalPosition with { Z = 3 };
        w.Start(step, frames: 1);
        var activatedAt = tool.WorldPosition;
        var firstFrameAt = new Vector3(500, 200, 5);
        tool.WorldPosition = firstFrameAt;
        w.Host.Step();

        w.Grab();
        w.Host.MoveBy(new Vector2(-60, 30));
        w.Host.Release();

        Assert.Equal(3f, activatedAt.Z);
        Assert.Equal(capturedAtActivation ? activatedAt : firstFrameAt, tool.WorldPosition);
    }
}
