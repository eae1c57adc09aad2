/*
 * Exercises the dress-up panel when it is shown and when a rewarded video is asked for. A test
 * builds its own DressUpWorld, puts scene or board state into a known shape, calls Open and then
 * reads layers, buttons and counters. An unlock runs in a fixed order: ItemIndex stores the
 * position, the category's request stores the control and starts the video, Ads.Settle ends it,
 * and a Step lets the result arrive. The board's flag lists give the expected starting locks, and
 * a reward must leave them unchanged.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Tests.DressUp;

/// <summary>
/// Columns after the girl number are zero-based positions in the controller's arrays, so girl 5
/// with skin 2 must show skins[2], whose name is "skin-3".
/// </summary>
public sealed class DressUpLockTests
{
    // -1: the scene's own sprite stays. Girls 5 and 6 take the skin and eyes of girls 3 and 4.
    [Theory]
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(2, 1, 1, 1, 1)]
    [InlineData(3, 2, 2, 2, 4)]
    [InlineData(4, 3, 3, 3, 7)]
    [InlineData(5, 2, 4, 2, 10)]
    [InlineData(6, 3, 5, 3, 9)]
    [InlineData(0, -1, -1, -1, -1)]
    [InlineData(7, -1, -1, -1, -1)]
    public void The_girl_is_dressed_by_her_number_and_nothing_else_changes(int girlNumber, int skin, int clothes, int eyes, int hair)
    {
        var w = new DressUpWorld();
        // Layer 4 is the lips, which the girl table does not write. Switching it off first reveals
        // any dressing step that enables layers it should leave alone.
        w.Layers[4].Enabled = false;
        w.Open(girlNumber);

        var c = w.Controller;
        Assert.Equal(skin < 0 ? "scene-skin" : c.skins[skin].Name, w.Skin.Sprite?.Name);
        Assert.Equal(clothes < 0 ? "scene-Clothes" : c.clothes[clothes].Name, w.Layers[0].Sprite?.Name);
        Assert.Equal(eyes < 0 ? "scene-Eyes" : c.eyes[eyes].Name, w.Layers[1].Sprite?.Name);
        Assert.Equal(hair < 0 ? "scene-Hair" : c.Hair[hair].Name, w.Layers[10].Sprite?.Name);
        Assert.All(w.Layers.Where((_, k) => k is not (0 or 1 or 10)), l => Assert.Equal("scene-" + l.Owner.Name, l.Sprite?.Name));
        Assert.False(w.Layers[4].Enabled);
        Assert.Equal(0, w.OneShots("PopSound"));
    }

    [Fact]
    public void The_glasses_open_at_the_starting_positions_whatever_the_scene_said()
    {
        var w = new DressUpWorld();
        int[] open = [0, 2, 5, 6, 14, 15];
        var glasses = w.Controller.GlassesBtn;
        // Buttons start in the opposite of the expected state, 0 locked and 1 open for example, so
        // the pass has to both open and lock to succeed.
        for (var k = 0; k < glasses.Count; k++)
            glasses[k].RequireComponent<Button>().Interactable = !open.Contains(k);

        w.Open();

        Assert.Equal(open, Enumerable.Range(0, glasses.Count).Where(k => DressUpWorld.IsOpen(glasses[k])));
    }

    [Fact]
    public void Every_lock_pass_runs_with_the_starting_lists_also_for_girl_zero()
    {
        var w = new DressUpWorld();
        // With the buttons locked beforehand, an open one after Open can only come from a lock
        // pass. Girl 0 gets no clothes from the table, which shows that the passes do not depend
        // on dressing.
        foreach (var category in DressUpWorld.Lockable)
            w.ButtonsOf(category).ForEach(b => b.RequireComponent<Button>().Interactable = false);
        w.Open(girlNumber: 0);

        foreach (var category in DressUpWorld.Lockable)
            Assert.Equal(w.FlagsOf(category), w.ButtonsOf(category).Select(DressUpWorld.IsOpen));
    }

    [Fact]
    public void Game_Completed_goes_out_at_every_activation_before_any_choice_and_asks_for_no_video()
    {
        var w = new DressUpWorld();
        // Baseline taken before opening, so a video started by either activation would raise the
        // count.
        var shows = w.AdShows;

        w.Open();
        Assert.Equal(1, w.Completions);

        // Hiding must not report a completion; the count may rise again when the panel is next
        // shown.
        w.Panel.SetActive(false);
        w.Host.Step();
        Assert.Equal(1, w.Completions);
        w.Panel.SetActive(true);
        w.Host.Step();

        Assert.Equal(2, w.Completions);
        Assert.Equal(shows, w.AdShows);
    }

    [Theory]
    [InlineData("dress", 3)]
    [InlineData("hair", 7)]
    [InlineData("shoe", 4)]
    [InlineData("necklace", 12)]
    [InlineData("arm band", 9)]
    [InlineData("glasses", 19)]
    [InlineData("hat", 1)]
    public void A_completed_video_opens_the_indexed_item_hides_its_control_and_leaves_the_list_alone(string category, int index)
    {
        var w = new DressUpWorld();
        w.Open();
        // A fresh control rather than the preset one, so the asserts can tell that the request's
        // argument was stored and hidden while PresetControl stayed visible.
        var control = new Engine.Core.SceneObject("Unlock");
        control.SetParent(w.ButtonsOf(category)[index], keepWorldPosition: false);
        w.Host.Step();

        // The position has to be stored before the request, because the request itself receives
        // the control and no index.
        w.Controller.ItemIndex(index);
        w.RequestUnlock(category, control);
        Assert.Same(control, w.Controller.unLockBtn);
        Assert.True(w.Ads.IsShowing);
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        var buttons = w.ButtonsOf(category);
        // Lists the buttons that are open although their board flag is false. After dress 3 is
        // rewarded this must be exactly [3], which proves both that the right button opened and
        // that no other locked one did.
        Assert.Equal([index], Enumerable.Range(0, buttons.Count).Where(k => DressUpWorld.IsOpen(buttons[k]) && !w.FlagsOf(category)[k]));
        Assert.False(control.ActiveSelf);
        Assert.True(w.PresetControl.ActiveSelf);
        Assert.False(w.FlagsOf(category)[index]);
        Assert.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Host.Log.Lines);
    }

    [Fact]
    public void An_index_past_the_category_opens_nothing_hides_nothing_and_warns()
    {
        var w = new DressUpWorld();
        w.Open();
        // ToList takes a snapshot here. A lazy query would be evaluated in the assert and compare
        // the later state with itself.
        var before = w.Controller.DressesBtn.Select(DressUpWorld.IsOpen).ToList();

        // Position 12 lies past the dress buttons, so even a completed video has nothing to open.
        // The control must then stay visible for another try, and the warning must name both
        // category and index.
        w.Controller.ItemIndex(12);
        w.Controller.UnLockDresses(w.PresetControl);
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        Assert.Equal(before, w.Controller.DressesBtn.Select(DressUpWorld.IsOpen));
        Assert.True(w.PresetControl.ActiveSelf);
        Assert.Contains(w.Host.Log.Warnings, l => l.Contains("dress") && l.Contains("12"));
    }

    [Fact]
    public void Offline_a_request_stores_the_control_shows_the_screen_and_asks_for_no_video()
    {
        var w = new DressUpWorld();
        w.Open();
        // The network drops after Open, so the panel starts normally and the request alone meets
        // the missing connection.
        w.Offline();
        var shows = w.AdShows;
        var control = w.Controller.HatsBtn[3];

        w.Controller.UnLockHats(control);

        Assert.Same(control, w.Controller.unLockBtn);
        Assert.True(w.Controller.noInternetScreen.ActiveSelf);
        Assert.Equal(shows, w.AdShows);
        // No reward may be left registered, or a later video could pay out for this refused
        // request.
        Assert.Empty(w.Broker.RegisteredRewards);
        w.Controller.CloseNoInternetScreen();
        Assert.False(w.Controller.noInternetScreen.ActiveSelf);
    }
}
