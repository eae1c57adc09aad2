/*
 * Drives the selection screen inside a ShellWorld: locks, choice, unlocking by ad, the no-internet
 * message, and the ways on and back. Tests tap controls by path, end ads by hand with a chosen
 * outcome, and then read the buttons, the board and the recorded platform lines. The board's flags
 * and girlNumber carry over a scene reload, while the screen is destroyed and built again, so
 * several tests compare the two.
 */
using System.Numerics;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Shell;

public sealed class SelectionScreenTests
{
    [Fact]
    public void The_lock_pass_follows_the_game_state_whatever_the_content_said_and_greets_with_an_ad()
    {
        var w = new ShellWorld();
        w.Tap("Consent/Agree");
        // Every card is set to the opposite of the game state, 0 and 1 locked and 2 and 3 open, so
        // the checks below pass just when opening the screen rewrites them.
        for (var i = 0; i < 4; i++)
        {
            w.GirlButton(i).Interactable = i >= 2;
            w.Selection.unLockBtns[i].SetActive(i < 2);
        }

        var shows = w.Observer.Count("show Rewarded_Android");
        w.Tap("MainMenu/Play");
        w.Seconds(0.6f);

        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(i => w.GirlButton(i).Interactable));
        Assert.Equal([false, false, true, true], w.Selection.unLockBtns.Select(u => u.ActiveSelf));
        Assert.False(w.Selection.Tick.ActiveSelf);
        Assert.False(w.Selection.NextBtn.ActiveSelf);
        Assert.Equal(shows + 1, w.Observer.Count("show Rewarded_Android"));
    }

    [Fact]
    public void Choosing_marks_the_girl_and_moving_the_choice_moves_the_tick_and_the_number()
    {
        var w = new ShellWorld();
        w.OpenSelection();
        var pops = w.OneShots("PopSound");

        w.Tap("Selection/BG/Girl0");
        // girlNumber counts from one while the cards count from zero: Girl0 gives 1 and Girl3
        // gives 4.
        Assert.Equal(1, w.Board.girlNumber);
        Assert.Same(w.Selection.Girls[0], w.Selection.Tick.Parent);
        Assert.True(w.Selection.Tick.ActiveInHierarchy);
        Assert.True(w.Selection.NextBtn.ActiveSelf);

        // Flag, button and unlock control are set together to make girl 3 choosable without going
        // through an ad.
        w.Board.girls[3] = true;
        w.GirlButton(3).Interactable = true;
        w.Selection.unLockBtns[3].SetActive(false);
        w.Tap("Selection/BG/Girl3");
        Assert.Equal(4, w.Board.girlNumber);
        Assert.Same(w.Selection.Girls[3], w.Selection.Tick.Parent);
        Assert.Equal(Vector3.Zero, w.Selection.Tick.LocalPosition);
        Assert.Equal(pops + 2, w.OneShots("PopSound"));

        // A locked girl's card is covered by her unlock control; her own button would ignore a press anyway.
        w.Host.Network.Current = Reachability.NotReachable;
        w.Tap("Selection/BG/Girl2");
        Assert.Equal(4, w.Board.girlNumber);
    }

    [Fact]
    public void A_completed_ad_unlocks_the_girl_last_indexed_and_she_stays_unlocked_when_the_scene_comes_back()
    {
        var w = new ShellWorld();
        w.OpenSelection();

        w.Tap("Selection/BG/Girl3/Unlock");
        Assert.Contains("3", w.Log.Lines);
        Assert.True(w.Ads.IsShowing);
        // The index moves to 2 while the ad started for girl 3 is still running. The reward then
        // goes to girl 2, so the index is read when the ad completes, not when it starts.
        w.Selection.CharacterIndex(2);
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        Assert.True(w.GirlButton(2).Interactable);
        Assert.False(w.GirlButton(3).Interactable);
        Assert.Equal([true, true, true, false], w.Board.girls);
        // The control that disappears is the one pressed, number 3, although the flag and the
        // button changed are those of girl 2.
        Assert.False(w.Selection.unLockBtns[3].ActiveSelf);

        w.World.LoadSceneNow("SampleScene");
        w.Host.Step(2);
        w.Ads.Settle(AdOutcome.Skip);
        w.OpenSelection();
        Assert.True(w.GirlButton(2).Interactable);
        Assert.False(w.Selection.unLockBtns[2].ActiveSelf);
        // The rebuilt screen follows the flags again, so girl 3, never unlocked, has her control
        // back.
        Assert.True(w.Selection.unLockBtns[3].ActiveSelf);

        // Clearing the flags and reloading locks girl 2 again, which shows that her unlocking was
        // remembered by the board.
        w.Board.ResetAllBools();
        w.World.LoadSceneNow("SampleScene");
        w.Host.Step(2);
        w.Ads.Settle(AdOutcome.Skip);
        w.OpenSelection();
        Assert.False(w.GirlButton(2).Interactable);
    }

    [Fact]
    public void A_skipped_unlock_of_an_unloaded_screen_is_skipped_when_a_later_one_completes()
    {
        var w = new ShellWorld();
        w.OpenSelection();
        // Kept from before the reload so the test can prove below that this screen was destroyed.
        var stale = w.Selection;
        w.Tap("Selection/BG/Girl2/Unlock");
        w.Ads.Settle(AdOutcome.Skip);
        w.Host.Step(2);

        w.World.LoadSceneNow("SampleScene");
        w.Host.Step(2);
        w.Ads.Settle(AdOutcome.Skip);
        w.OpenSelection();
        w.Tap("Selection/BG/Girl3/Unlock");
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        Assert.True(stale.Owner.IsDestroyed);
        // Girl 2 stays locked: her skipped unlock must not be paid out by the ad completed for
        // girl 3.
        Assert.Equal([true, true, false, true], w.Board.girls);
        Assert.True(w.GirlButton(3).Interactable);
        Assert.Empty(w.Broker.RegisteredRewards);
    }

    /// <summary>
    /// Carrier data is treated like no connection here: two of the three cases have it and still
    /// expect the message and no ad.
    /// </summary>
    [Theory]
    [InlineData(Reachability.CarrierData, -663f, 0f)]
    [InlineData(Reachability.NotReachable, 0f, 0f)]
    [InlineData(Reachability.CarrierData, 120f, -40f)]
    public void Without_a_local_network_the_message_is_placed_against_the_background_offset(Reachability network, float bgX, float bgY)
    {
        var w = new ShellWorld();
        w.OpenSelection();
        w.Host.Network.Current = network;
        w.Selection.BG.AnchoredPosition = new Vector2(bgX, bgY);
        // Emptied so that the check below speaks for this one press: it must not reach the ad
        // platform.
        w.Observer.Lines.Clear();

        w.Tap(w.Selection.unLockBtns[2].Path);

        var screen = w.Selection.NoInternetScreen;
        Assert.True(screen.ActiveSelf);
        // The message is a child of the background, so the negated offset cancels the background's
        // own. With the background at (120, -40) it sits at (-120, 40) and stays at (360, 640) in
        // the world.
        Assert.Equal(new Vector2(-bgX, -bgY), screen.AnchoredPosition);
        Assert.Equal(new Vector3(360, 640, 0), screen.WorldPosition);
        Assert.Empty(w.Observer.Lines);
        Assert.Same(w.Selection.unLockBtns[2], w.Selection.unLockBtn);

        w.Tap(screen.Path + "/Close");
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void Next_is_taken_once_and_the_treatment_scene_replaces_this_one_when_the_screen_is_covered()
    {
        var w = new ShellWorld();
        w.OpenSelection();
        w.Tap("Selection/BG/Girl1");
        var selection = w.Selection;

        // Two calls in a row act as a double press; a single click sound shows that the second was
        // ignored.
        selection.ChangeScene();
        selection.ChangeScene();
        Assert.Equal(1, w.OneShots("BtnClick1"));

        // The scene changes on the sixtieth step, one second at sixty frames, so after 59 the old
        // one must still be there.
        w.Host.Step(59);
        Assert.Equal("SampleScene", w.World.SceneName);
        w.Host.Step();
        Assert.Equal("PoppingScene", w.World.SceneName);
        Assert.True(selection.Owner.IsDestroyed);
        Assert.Equal(2, w.Board.girlNumber);
    }

    [Fact]
    public void Back_returns_to_the_menu_and_the_selection_comes_back_as_it_was_left()
    {
        var w = new ShellWorld();
        w.OpenSelection();
        w.Tap("Selection/BG/Girl1");
        var shows = w.Observer.Count("show Rewarded_Android");
        // Both counts are taken before the back press: going back must make no sound, and opening
        // the screen a second time must show no further ad.
        var sounds = w.Host.Sound.Events.Count;

        w.Host.PressBack();
        Assert.True(w.Menu.Owner.ActiveSelf);
        Assert.False(w.Selection.Owner.ActiveSelf);
        Assert.Equal(sounds, w.Host.Sound.Events.Count);

        w.Tap("MainMenu/Play");
        w.Seconds(0.6f);
        Assert.Same(w.Selection.Girls[1], w.Selection.Tick.Parent);
        Assert.True(w.Selection.NextBtn.ActiveSelf);
        Assert.Equal(shows, w.Observer.Count("show Rewarded_Android"));
    }
}
