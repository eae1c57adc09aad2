/*
 * Checks the treatment controller: which tool its counter brings up, how the girl is dressed, and
 * how the view is left. Tests set the counter or the girl's number through a TreatmentWorld, call
 * the controller or press back, then read active objects, fades, sounds and log lines. The counter
 * is an index into SequencedTools and normally moves on by one when a tool is shown. The timed
 * tests measure from a moment stored beforehand, because the fades and the view swaps happen at
 * different times.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class PoppingStuffTests
{
    [Fact]
    public void Scene_start_sends_one_enter_event_shows_only_the_tissue_and_draws_an_eye_sprite()
    {
        var w = new TreatmentWorld();
        w.Start();

        Assert.Equal([(ProgressionStatus.Start, "Spa Scene Enter")], w.Analytics.Events);
        Assert.Equal([w.Tissue.Owner], w.ActiveTools);
        Assert.Equal(1, w.Controller.counter);
        // Only membership of the set is checked, so the test does not depend on which sprite was
        // drawn.
        Assert.Contains(w.Controller.EyeImage.Sprite, w.Controller.EyesSprite);
    }

    // tool -1: nothing shown. Log lines are split at '|': the ice pack writes its own two as it comes up.
    [Theory]
    [InlineData(0, 0, 1, null)]
    [InlineData(1, 1, 2, null)]
    [InlineData(2, 2, 3, null)]
    [InlineData(3, 3, 4, null)]
    [InlineData(4, 4, 5, null)]
    [InlineData(5, 5, 6, null)]
    [InlineData(6, 6, 7, null)]
    [InlineData(7, 7, 8, null)]
    [InlineData(8, 8, 8, "8:for ice|Amount: 0|Amount two: 0")]
    [InlineData(9, 9, 10, null)]
    [InlineData(10, 10, 11, null)]
    [InlineData(11, -1, 11, "11")]
    [InlineData(-1, -1, -1, "-1")]
    public void NextTool_hides_every_tool_and_shows_the_one_for_the_counter(int counter, int shown, int counterAfter, string? logLine)
    {
        var w = new TreatmentWorld();
        // Switched off first so that the later check can tell that showing tool 2, and no other
        // counter value, turns the shower script on.
        w.Shower.Enabled = false;
        w.Start();
        // Starting the scene shows a tool of its own, so its log lines are dropped before the call
        // under test.
        w.Host.Log.Lines.Clear();

        w.Controller.counter = counter;
        w.Controller.NextTool();

        var tools = w.Controller.SequencedTools;
        Assert.Equal(shown < 0 ? [] : [tools[shown]], w.ActiveTools);
        Assert.Equal(counterAfter, w.Controller.counter);
        Assert.Equal(logLine is null ? [] : logLine.Split('|'), w.Host.Log.Lines);
        Assert.Equal(counter == 2, w.Shower.Enabled);
        // Counter 8 is the exception: showing the ice pack leaves the counter at 8, where tool 7
        // leaves it at 8 by adding one.
        if (counter == 8)
        {
            // Without the ice pack's own raise, asking again shows the ice pack again.
            w.Controller.NextTool();
            Assert.Equal([tools[8]], w.ActiveTools);
            Assert.Equal(8, w.Controller.counter);
        }
    }

    // -1: the scene's own sprite stays.
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 1, 1, 1)]
    [InlineData(3, 2, 2, 2)]
    [InlineData(4, 3, 3, 3)]
    [InlineData(5, 4, 4, 3)]
    [InlineData(6, 5, 5, 3)]
    [InlineData(0, -1, -1, -1)]
    [InlineData(7, -1, -1, -1)]
    public void The_girl_is_dressed_by_her_number(int girlNumber, int skin, int clothes, int eyes)
    {
        var w = new TreatmentWorld("GirlLooks");
        w.Start(girlNumber: girlNumber);

        // The girl object carries the skin, her first child the clothes and her second child the
        // eyes. Numbers 1 to 6 pick skin and clothes at number minus one, while the eyes stay at
        // index 3 from girl 4 on. So girl 5 gets skin 4, clothes 4 and eyes 3.
        var girl = w.Controller.girl;
        Assert.Equal(skin < 0 ? "face-blank" : w.Controller.skins[skin].Name, girl.RequireComponent<Image>().Sprite?.Name);
        Assert.Equal(clothes < 0 ? "dressup-dress-1" : w.Controller.clothes[clothes].Name, girl.GetChild(0).RequireComponent<Image>().Sprite?.Name);
        Assert.Equal(eyes < 0 ? "dressup-hat-1" : w.Controller.eyes[eyes].Name, girl.GetChild(1).RequireComponent<Image>().Sprite?.Name);
    }

    [Fact]
    public void Back_key_leaves_for_the_menu_once_and_then_blocks_the_makeup_switch()
    {
        var w = new TreatmentWorld();
        w.Start();

        w.Host.PressBack();
        w.Host.PressBack();
        // The first back press has already claimed the exit, so neither the second press nor this
        // call may add a fade or a click sound.
        w.Controller.NextMakeUpScene();
        w.Host.Step(10);

        Assert.Equal([(1f, "SampleScene", 1f)], w.Fade.Starts);
        Assert.Equal(1, w.OneShots("BtnClick1"));
        Assert.True(w.PoppingView.ActiveSelf);
        Assert.False(w.MakeupPanel.ActiveSelf);
    }

    [Fact]
    public void NextMakeUpScene_swaps_to_the_makeup_panel_half_a_second_later_and_only_once()
    {
        var w = new TreatmentWorld();
        w.Start();
        var t = w.Now;

        w.Controller.NextMakeUpScene();
        w.Controller.NextMakeUpScene();
        w.Host.PressBack();

        // The null scene name marks a fade that stays in this scene; the panels are swapped when
        // its half-second fade-in ends.
        Assert.Equal([(0.5f, (string?)null, 0.5f)], w.Fade.Starts);
        Assert.Equal(1, w.OneShots("BtnClick1"));
        w.StepUntil(t + 0.4);
        Assert.True(w.PoppingView.ActiveSelf);
        Assert.False(w.MakeupPanel.ActiveSelf);
        w.StepUntil(t + 0.5);
        Assert.False(w.PoppingView.ActiveSelf);
        Assert.True(w.MakeupPanel.ActiveSelf);
    }

    [Fact]
    public void Hand_fades_at_one_and_a_half_seconds_and_switches_to_the_medic_view_at_two_point_six()
    {
        var w = new TreatmentWorld();
        // Step 10 is the hand. One frame brings it up and the next step is the hand's own first
        // frame, so the times below count from there and not from the scene start.
        w.Start(step: 10, frames: 1);
        w.Host.Step();
        var handFirstFrame = w.Now;

        w.StepUntil(handFirstFrame + 1.4);
        Assert.Empty(w.Fade.Starts);
        w.StepUntil(handFirstFrame + 1.5);
        Assert.Equal([(0.5f, (string?)null, 0.5f)], w.Fade.Starts);

        // At 2.5 s the popping view must still be up, although the fade began a full second
        // earlier. The swap comes 1.1 s after the fade starts.
        w.StepUntil(handFirstFrame + 2.5);
        Assert.True(w.PoppingView.ActiveSelf);
        Assert.False(w.MedicView.ActiveSelf);
        w.StepUntil(handFirstFrame + 2.6);
        Assert.False(w.Controller.Disables[0].ActiveSelf);
        Assert.True(w.MedicExtras.ActiveSelf);
        Assert.False(w.PoppingView.ActiveSelf);
        Assert.True(w.MedicView.ActiveSelf);
        Assert.False(w.Hand.Owner.ActiveSelf);
    }
}
