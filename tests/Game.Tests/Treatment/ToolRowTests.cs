/*
 * Exercises tool settings through two small tools defined here, one filling a bar and one
 * finishing on its first drag. The filling tool is placed by a fixture scene and runs under the
 * full controller, so its hand-over shows in the counter and in the next tool. The other is built
 * by hand in a bare world with no bar, sparkle or controller, which shows that a tool can finish
 * without them.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>The rows no shipped tool uses yet: a tool that counts itself in, and tools that never hand over.</summary>
public sealed class ToolRowTests
{
    // Placed by the "CountingTool" fixture scene at the ice pack's step.
    internal sealed class CountingFiller : FillingTool
    {
        protected override ToolRow Row { get; } = new()
        {
            Complete = CompleteSound.None,
            HandOverAfter = 1.5f,
            AdvancesCounter = true,
            Tidy = TidyUp.SparkleAndHint,
        };

        protected override StartCapture CapturesStart => StartCapture.Activation;

        protected override void Dragged()
        {
            // Fills before testing the bar, so the drag event that completes it also finishes the
            // tool.
            FillStep();
            if (BarIsFull)
                Finish();
        }
    }

    private sealed class StayingTool : DragTool
    {
        /// <summary>
        /// Set by the test after the component is added but before its object enters the world, so
        /// the first frame sees the chosen value.
        /// </summary>
        public HintShown HintRow = HintShown.OnFirstFrame;

        /// <summary>
        /// Built anew on each read, so it follows HintRow; a row stored at construction would keep
        /// the default.
        /// </summary>
        protected override ToolRow Row => new() { Hint = HintRow, Sparkle = false, ExitX = null, HandOverAfter = null };

        protected override StartCapture CapturesStart => StartCapture.FirstFrame;

        protected override void Dragged() => Finish();
    }

    [Fact]
    public void A_tool_that_counts_itself_in_moves_the_controller_past_the_step_that_left_the_counter_alone()
    {
        var w = new TreatmentWorld("CountingTool", typeof(CountingFiller));
        var ice = w.Controller.IceTool;
        var tool = ice.RequireComponent<CountingFiller>();
        w.Start(step: 8);
        Assert.Equal(8, w.Controller.counter);
        Assert.True(tool.Hint.ActiveSelf);

        w.Grab();
        w.Rub(30);
        var done = w.Now;
        Assert.False(tool.canDrag);
        Assert.Equal(0f, w.Bar!.FillAmount);
        Assert.Equal(0, w.OneShots("CompleteS"));

        // With 0.1 s frames, 1.4 s is the last frame before the 1.5 s hand-over.
        w.StepUntil(done + 1.4);
        Assert.True(ice.ActiveSelf);
        w.StepUntil(done + 1.5);
        // The tool adds its own count, 8 to 9, and showing the medic tool makes it 10.
        Assert.Equal(10, w.Controller.counter);
        Assert.Equal([w.Controller.MedicTool], w.ActiveTools);
        Assert.True(w.Sparkle!.IsEmitting);
        Assert.False(tool.Hint.ActiveSelf);
    }

    [Theory]
    [InlineData(HintShown.OnFirstFrame)]
    [InlineData(HintShown.Never)]
    public void A_tool_without_sparkle_or_hand_over_finishes_where_it_stands_in_a_scene_with_neither(HintShown hint)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        SoundBoard.AddTo(host.World);
        var obj = new SceneObject("Rub") { LocalPosition = new Vector3(300, 300, 0) };
        obj.AddComponent(new Image { Size = new Vector2(100, 100) });
        var tool = obj.AddComponent<StayingTool>();
        tool.HintRow = hint;
        var hintObj = new SceneObject("RubHint");
        hintObj.SetActive(false);
        if (hint != HintShown.Never)
            tool.Hint = hintObj;
        host.World.Instantiate(hintObj);
        host.World.Instantiate(obj);
        Assert.False(hintObj.ActiveSelf);

        host.Step();
        Assert.Equal(hint == HintShown.OnFirstFrame, hintObj.ActiveSelf);

        host.Press(new Vector2(300, 300));
        host.MoveTo(new Vector2(320, 300));
        host.Release();
        host.StepSeconds(3f);
        Assert.False(tool.canDrag);
        Assert.False(hintObj.ActiveSelf);
        // With no exit move, the released tool is back where its first frame found it, not at the
        // 320 it was dragged to.
        Assert.Equal(new Vector3(300, 300, 0), obj.WorldPosition);
        Assert.Equal(1, host.Sound.Events.Count(e => e.Clip == "CompleteS"));
        Assert.False(tool.IsScheduled(DragTool.HandOverCall));
    }
}
