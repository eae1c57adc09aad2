/*
 * Covers the main menu's life in a ShellWorld: first and later visits, the fade to the selection
 * screen, the way back, and the exit panel. The observer and sound counts are totals since the
 * world began, so the tests compare them before and after a step. Ads matter to the timing,
 * because a showing ad stops the clock that the fade runs on.
 */
using System.Numerics;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Shell;

public sealed class MainMenuTests
{
    [Fact]
    public void First_visit_starts_analytics_and_later_visits_greet_with_an_ad_instead()
    {
        var w = new ShellWorld();
        Assert.Equal(1, w.Observer.Count("analytics init"));
        Assert.Equal(0, w.Observer.Count("show Rewarded_Android"));
        Assert.True(w.Board.isGAstarted);
        Assert.Equal(1, w.OneShots("PopSound"));
        Assert.False(w.ExitPanel.ActiveSelf);
        Assert.False(w.Selection.Owner.ActiveSelf);
        Assert.Equal(["SceneChangedFalse"], w.Log.Lines);

        // Loading the scene again in the same world is the later visit. The analytics count
        // staying at 1 means that no second start was made.
        w.World.LoadSceneNow("SampleScene");
        w.Host.Step(2);

        Assert.Equal(1, w.Observer.Count("analytics init"));
        Assert.Equal(1, w.Observer.Count("show Rewarded_Android"));
        Assert.True(w.Ads.IsShowing);
    }

    [Fact]
    public void Play_is_taken_once_and_the_screens_swap_when_the_fade_has_covered_the_screen()
    {
        var w = new ShellWorld();
        var fade = (ScreenFade)w.World.Services.Get<IScreenFade>();
        var menu = w.Menu;

        menu.Play();
        menu.Play();
        // One pop came with the menu's start and one with the first press. A second press that was
        // taken would make three.
        Assert.Equal(2, w.OneShots("PopSound"));
        Assert.True(menu.scenechanged);
        Assert.True(fade.IsFading);

        // The cover needs half a second, which is 30 frames. At 29 the menu is still up, and the
        // next frame swaps the screens behind full cover.
        w.Host.Step(29);
        Assert.True(menu.Owner.ActiveSelf);
        Assert.True(fade.Coverage < 1f);
        w.Host.Step();
        Assert.False(menu.Owner.ActiveSelf);
        Assert.True(w.Selection.Owner.ActiveSelf);
        Assert.Equal(1f, fade.Coverage);

        // The selection greets with an ad, which pauses the fade until it is over.
        w.Host.Step(30);
        Assert.True(w.Ads.IsShowing);
        Assert.True(fade.IsFading);
        // Ending the ad lets the clock run again, and 0.55 seconds are 33 frames for the rest of
        // the fade.
        w.Ads.Settle(AdOutcome.Skip);
        w.Seconds(0.55f);
        Assert.False(fade.IsFading);
        Assert.Equal(0f, fade.Coverage);
    }

    [Fact]
    public void Back_from_the_selection_reactivates_the_menu_without_an_ad_and_play_is_taken_again()
    {
        var w = new ShellWorld();
        w.OpenSelection();
        // Opening the selection has already shown ads, so the count is taken here and must not
        // grow on the way back.
        var shows = w.Observer.Count("show Rewarded_Android");
        w.Log.Lines.Clear();

        w.Host.PressBack();

        Assert.True(w.Menu.Owner.ActiveSelf);
        Assert.False(w.Selection.Owner.ActiveSelf);
        Assert.False(w.ExitPanel.ActiveSelf);
        Assert.False(w.Menu.scenechanged);
        Assert.Equal(["SceneChangedFalse"], w.Log.Lines);
        Assert.Equal(shows, w.Observer.Count("show Rewarded_Android"));

        w.Tap("MainMenu/Play");
        // This is 36 frames, past the 30 after which the screens swap.
        w.Seconds(0.6f);
        Assert.True(w.Selection.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData("ExitPanel/No")]
    [InlineData("ExitPanel/Close")]
    public void Back_opens_the_exit_panel_and_both_ways_to_stay_close_it(string stay)
    {
        var w = new ShellWorld();
        // The consent panel has to go first, or it could be what keeps the later tap from the play
        // button.
        w.Tap("Consent/Agree");

        w.Host.PressBack();
        Assert.True(w.ExitPanel.ActiveSelf);
        // A second press of back neither closes the panel nor quits.
        w.Host.PressBack();
        Assert.True(w.ExitPanel.ActiveSelf);

        // The panel's veil keeps the play button out of reach.
        w.Host.Tap(new Vector2(360, 790));
        Assert.False(w.Menu.scenechanged);

        w.Tap(stay);
        Assert.False(w.ExitPanel.ActiveSelf);
        Assert.False(w.Host.App.QuitRequested);

        // Back must open the panel again after a stay, and only its quit button requests the end
        // of the app.
        w.Host.PressBack();
        w.Tap("ExitPanel/Quit");
        Assert.True(w.Host.App.QuitRequested);
    }
}
