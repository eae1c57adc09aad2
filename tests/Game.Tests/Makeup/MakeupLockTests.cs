/*
 * Drives the makeup panel through its locks, its girl choice and its rewarded videos, using a
 * fresh MakeupWorld in each test. Most tests open the panel, store a position with ItemIndex, send
 * an unlock request, settle the simulated video and step the host before looking at the buttons.
 * The position and the unlock control are single values on the controller, shared by all
 * categories, and several tests pin down what follows when one request overwrites or inherits what
 * another left there.
 */
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Tests.Makeup;

public sealed class MakeupLockTests
{
    // Open positions as a new run starts the lists.
    [Theory]
    [InlineData("cheek shade", new[] { 0, 2, 6, 7 })]
    [InlineData("eye shade", new[] { 0, 2, 5 })]
    [InlineData("eyelashes", new[] { 0, 2, 5 })]
    [InlineData("eye tattoo", new[] { 0, 2, 5, 8, 9 })]
    [InlineData("lipstick", new[] { 0, 2, 5, 8, 9, 13, 14 })]
    public void The_lock_pass_follows_the_starting_lists_whatever_the_scene_said(string category, int[] open)
    {
        var w = new MakeupWorld();
        var buttons = w.ButtonsOf(category);
        // Each button starts as the opposite of what is expected, so the pass has to write both
        // states. For cheek shades, position 0 starts closed and must open, and position 1 starts
        // open and must close.
        for (var k = 0; k < buttons.Length; k++)
            buttons[k].RequireComponent<Engine.Components.Button>().Interactable = !open.Contains(k);

        w.Open();

        Assert.Equal(open, Enumerable.Range(0, buttons.Length).Where(k => w.IsOpen(buttons[k])));
    }

    [Fact]
    public void The_first_frame_sends_the_undefined_progression_hides_the_popups_and_the_log_keeps_it()
    {
        var w = new MakeupWorld();
        w.Open();

        Assert.Contains("analytics Undefined First MakeUpScene", w.Observer.Lines);
        var recorded = ((AnalyticsLog)w.Platform.Analytics).Lines;
        Assert.Contains(recorded, l => l.Contains("\"status\":\"undefined\"") && l.Contains("\"name\":\"First MakeUpScene\""));
        Assert.All(w.Controller.ButtonsPopUps, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void Every_activation_asks_for_the_video_without_a_reward_and_before_the_first_frame()
    {
        var w = new MakeupWorld();
        w.Offline();
        // The network is already off when the count is taken, so the activation's request is shown
        // not to depend on being online, unlike the unlock requests.
        var before = w.AdShows;

        w.Open();
        var firstShow = w.Observer.Lines.IndexOf("show Rewarded_Android");
        var progression = w.Observer.Lines.IndexOf("analytics Undefined First MakeUpScene");
        Assert.Equal(before + 1, w.AdShows);
        // IndexOf gives -1 for a missing line, which would satisfy this comparison; the count
        // asserted just before rules that out for the video.
        Assert.True(firstShow < progression);
        Assert.Empty(w.Broker.RegisteredRewards);

        // Hiding and showing the panel again asks for one more video, while the progression
        // belongs to the first frame only and stays at one.
        w.Panel.SetActive(false);
        w.Host.Step();
        w.Panel.SetActive(true);
        w.Host.Step();
        Assert.Equal(before + 2, w.AdShows);
        Assert.Equal(1, w.Observer.Count("analytics Undefined First MakeUpScene"));
    }

    /// <summary>
    /// Girl numbers count from 1 and the Girls array from 0, so number 3 shows entry 2. With four
    /// girls, 0 and 5 match no figure: nothing shows, no pop is played and the image targets stay
    /// as the scene set them.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(0, -1)]
    [InlineData(5, -1)]
    public void Only_the_chosen_girl_shows_with_one_pop_and_the_targets_become_her_layers(int girlNumber, int shown)
    {
        var w = new MakeupWorld();
        var sceneCheek = w.Controller.CheekShadeImage;
        w.Open(girlNumber);

        Assert.Equal(shown < 0 ? [] : [shown], Enumerable.Range(0, 4).Where(k => w.Controller.Girls[k].ActiveSelf));
        Assert.Equal(shown < 0 ? 0 : 1, w.OneShots("PopSound"));
        if (shown < 0)
        {
            Assert.Same(sceneCheek, w.Controller.CheekShadeImage);
            return;
        }

        var figure = w.Controller.Girls[shown];
        var c = w.Controller;
        // The targets are found by child position: 2 is the eye shade, 3 the lipstick, 4 the
        // cheeks, and so on to the earrings at 8. Children 0 and 1, head and eyes, are not
        // targets.
        Assert.Equal(
            [2, 3, 4, 5, 6, 7, 8],
            new[] { c.EyeShadeImage, c.LipStickImage, c.CheekShadeImage, c.EyeLashesImage, c.EyeTattoImage, c.HairImage, c.EarRingImage }
                .Select(image => figure.Children.ToList().IndexOf(image.Owner)));
    }

    [Fact]
    public void A_completed_video_opens_the_indexed_item_hides_the_control_and_leaves_the_list_alone()
    {
        var w = new MakeupWorld();
        w.Open();
        var control = w.Controller.EyeTattoosBtn[4];

        // The position has to be stored before the request, because the reward opens whatever
        // position is stored when the video completes. Tattoos 3 and 4 both start locked, so
        // opening the wrong one would show.
        w.Controller.ItemIndex(4);
        w.Controller.UnLockEyeTattoos(control);
        Assert.True(w.Ads.IsShowing);
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        Assert.True(w.IsOpen(w.Controller.EyeTattoosBtn[4]));
        Assert.False(w.IsOpen(w.Controller.EyeTattoosBtn[3]));
        Assert.False(control.ActiveSelf);
        // The unlock lives only in the button's Interactable; the starting flag on the board stays
        // false.
        Assert.False(w.Board.eyeTattoos[4]);
        Assert.Contains("4", w.Host.Log.Lines);
    }

    /// <summary>
    /// UnLockLips takes no control, so its reward hides the one held in unLockBtn. With that null
    /// the tile still opens and nothing is hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lips_as_the_first_request_hide_the_control_the_scene_preset(bool preset)
    {
        var w = new MakeupWorld();
        if (!preset)
            w.Controller.unLockBtn = null;
        w.Open();

        w.Controller.ItemIndex(3);
        w.Controller.UnLockLips();
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        Assert.True(w.IsOpen(w.Controller.LipsBtn[3]));
        Assert.Equal(!preset, w.PresetControl.ActiveSelf);
    }

    [Fact]
    public void Two_unfinished_videos_then_a_finished_one_run_both_rewards_at_the_same_index()
    {
        var w = new MakeupWorld();
        w.Open();
        var cheekControl = w.Controller.CheekShadesBtn[3];

        w.Controller.ItemIndex(3);
        w.Controller.UnLockCheekShades(cheekControl);
        w.Ads.Settle(AdOutcome.Skip);
        w.Host.Step();
        w.Controller.ItemIndex(4);
        w.Controller.UnLockLips();
        w.Ads.Settle(AdOutcome.Fail);
        w.Host.Step();
        // A skipped or failed video leaves its reward registered, so both are still waiting for
        // one that completes.
        Assert.Equal(2, w.Broker.RegisteredRewards.Count);
        Assert.False(w.IsOpen(w.Controller.CheekShadesBtn[3]));

        w.Broker.ShowRewardedVideo();
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        // Both rewards read the position at completion, where 4 has replaced 3. The cheek request
        // was made for tile 3, yet tile 4 opens, and it is the control of tile 3 that disappears.
        Assert.True(w.IsOpen(w.Controller.CheekShadesBtn[4]));
        Assert.True(w.IsOpen(w.Controller.LipsBtn[4]));
        Assert.False(w.IsOpen(w.Controller.CheekShadesBtn[3]));
        Assert.False(cheekControl.ActiveSelf);
        Assert.Empty(w.Broker.RegisteredRewards);
    }

    [Fact]
    public void Offline_the_request_keeps_its_control_shows_the_screen_and_registers_nothing_until_closed()
    {
        var w = new MakeupWorld();
        w.Open();
        w.Offline();
        var shows = w.AdShows;
        var control = w.Controller.EyeLashesBtn[1];

        w.Controller.UnLockEyeLashes(control);
        // The control is stored before the connection is checked, so it outlasts the refused
        // request and the later lips reward picks it up.
        Assert.Same(control, w.Controller.unLockBtn);
        Assert.True(w.Controller.noInternetScreen.ActiveSelf);
        Assert.Empty(w.Broker.RegisteredRewards);
        Assert.Equal(shows, w.AdShows);

        w.Controller.CloseNoInternetScreen();
        Assert.False(w.Controller.noInternetScreen.ActiveSelf);

        // Back online, a lips reward hides the control the offline request stored.
        w.Host.Network.Current = Engine.Services.Reachability.LocalAreaNetwork;
        w.Controller.ItemIndex(1);
        w.Controller.UnLockLips();
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();
        Assert.False(control.ActiveSelf);
        Assert.True(w.IsOpen(w.Controller.LipsBtn[1]));
    }

    /// <summary>
    /// Position 8 is one past the eight cheek shades, though the lipstick list does reach it, so
    /// the range is that of the category being rewarded; -1 covers the lower end.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void A_reward_for_an_index_its_category_lacks_warns_and_opens_nothing(int index)
    {
        var w = new MakeupWorld();
        w.Open();
        var before = w.Controller.CheekShadesBtn.Select(w.IsOpen).ToList();

        w.Controller.ItemIndex(index);
        w.Controller.UnLockCheekShades(w.PresetControl);
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        Assert.Equal(before, w.Controller.CheekShadesBtn.Select(w.IsOpen));
        Assert.True(w.PresetControl.ActiveSelf);
        Assert.Contains(w.Host.Log.Warnings, l => l.Contains("cheek shade") && l.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
