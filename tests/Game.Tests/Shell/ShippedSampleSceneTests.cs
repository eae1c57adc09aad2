/*
 * Plays the shipped scenes headless, from the consent panel through menu, ads and selection to the
 * treatment scene, and also checks panel stacking and the saved sound setting. Each test makes its
 * own ShellWorld over ShippedScenes and taps objects as a player would. The consent panel is up at
 * the start, so a test that needs the menu taps Agree first.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Shell;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Shell;

public sealed class ShippedSampleSceneTests
{
    [Fact]
    public void The_shipped_scene_plays_from_the_consent_to_the_treatment_with_a_girl_unlocked_by_an_ad()
    {
        ShellWorld w;
        try
        {
            w = new ShellWorld(scenes: new ShippedScenes());
        }
        catch (SceneLoadException e)
        {
            Assert.Fail(e.Message);
            // Assert.Fail has already thrown by here, but without this line the compiler would
            // reject the later uses of w as unassigned.
            throw;
        }

        // Counts the board's public SoundClip fields that the scene has filled. Adding or dropping
        // a filled clip changes the number, so the two must be edited together.
        Assert.Equal(17, typeof(OneTimeSfx).GetFields().Count(f => f.FieldType == typeof(Engine.Assets.SoundClip) && f.GetValue(w.Board) is not null));
        Assert.True(w.Board.RandomFabs.Count >= 3);
        Assert.True(w.ConsentPanel.ActiveSelf);
        w.Tap("Consent/Agree");
        w.Tap("MainMenu/Play");
        w.Seconds(0.6f);
        Assert.True(w.Ads.IsShowing);
        // The ad shown on opening is ended first, so the IsShowing check after the unlock tap is
        // about a new ad.
        w.Ads.Settle(AdOutcome.Skip);
        w.Seconds(0.6f);

        var selection = w.Selection;
        Assert.Equal(4, selection.Girls.Length);
        Assert.Equal([true, true, false, false], selection.Girls.Select(g => g.RequireComponent<Button>().Interactable));
        w.Host.Tap(selection.unLockBtns[2]);
        Assert.True(w.Ads.IsShowing);
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();
        Assert.True(selection.Girls[2].RequireComponent<Button>().Interactable);

        w.Host.Tap(selection.Girls[2]);
        Assert.Equal(3, w.Board.girlNumber);
        w.Host.Tap(selection.NextBtn);
        // A little more than the one second that passes between pressing Next and the scene
        // change.
        w.Seconds(1.1f);

        Assert.Equal(SelectionScreen.NextScene, w.World.SceneName);
        // The whole log is compared in order, so any extra line fails too. The "2" is the index of
        // the unlock control tapped above.
        Assert.Equal(["SceneChangedFalse", "2", RewardedAdsButton.CompletedLogLine], w.Log.Lines);
        Assert.Empty(w.Log.Warnings);
    }

    [Fact]
    public void The_back_key_over_the_consent_panel_shows_the_exit_panel_on_top_where_its_buttons_can_be_pressed()
    {
        var w = new ShellWorld(scenes: new ShippedScenes());
        Assert.True(w.ConsentPanel.ActiveSelf);

        w.Host.PressBack();
        w.Host.Step();
        Assert.True(w.ExitPanel.ActiveSelf);

        // A tap lands on the topmost thing under it: the exit panel's button, not the consent panel below.
        w.Tap("ExitPanel/No");
        Assert.False(w.ExitPanel.ActiveSelf);
        Assert.True(w.ConsentPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("PolicyGate")]
    [InlineData("PromoGate")]
    [InlineData("NoBrowser")]
    public void The_exit_panel_also_shows_over_the_menus_other_panels(string panel)
    {
        var w = new ShellWorld(scenes: new ShippedScenes());
        w.Tap("Consent/Agree");
        // The panel is switched on directly, so the case rests on stacking alone. If it lay above
        // the exit panel, the tap on No would not get through and the exit panel would stay.
        w.Find(panel).SetActive(true);
        w.Host.Step();

        w.Host.PressBack();
        w.Host.Step();
        w.Tap("ExitPanel/No");

        Assert.False(w.ExitPanel.ActiveSelf);
        Assert.True(w.Find(panel).ActiveSelf);
    }

    [Fact]
    public void The_speaker_button_turns_the_sound_off_and_on_and_the_next_start_remembers_it()
    {
        var disk = new Engine.Services.MemoryKeyValueStore();
        var w = new ShellWorld(disk, scenes: new ShippedScenes());
        w.Tap("Consent/Agree");
        Assert.True(SoundSetting.IsOn(disk));
        Assert.Equal("icon-sound-on", w.Find("MainMenu/Sound/Icon").RequireComponent<Image>().Sprite?.Name);

        w.Tap("MainMenu/Sound");
        // Reads the saved entries and not the live setting, to prove that the 0 for off was
        // written out.
        Assert.Equal(0, disk.Saved[SoundSetting.Key]);
        Assert.Equal("icon-sound-off", w.Find("MainMenu/Sound/Icon").RequireComponent<Image>().Sprite?.Name);

        // A restart is played by a second world on a new store that holds just what the first one
        // had saved.
        var restarted = new ShellWorld(Reopened(disk), scenes: new ShippedScenes());
        Assert.False(SoundSetting.IsOn(restarted.World.Services.Prefs));
        Assert.Equal("icon-sound-off", restarted.Find("MainMenu/Sound/Icon").RequireComponent<Image>().Sprite?.Name);

        // One pop is expected over the next two taps together, the first made while the sound is
        // off and the second turning it on.
        var pops = restarted.OneShots(restarted.Board.PopSound.Name);
        restarted.Tap("Consent/Agree");
        restarted.Tap("MainMenu/Sound");
        Assert.True(SoundSetting.IsOn(restarted.World.Services.Prefs));
        Assert.Equal(pops + 1, restarted.OneShots(restarted.Board.PopSound.Name));
    }

    /// <summary>
    /// Copies the saved entries into a new store, so values that were set but not saved are lost,
    /// as they would be on a real restart.
    /// </summary>
    private static Engine.Services.MemoryKeyValueStore Reopened(Engine.Services.MemoryKeyValueStore disk)
    {
        var store = new Engine.Services.MemoryKeyValueStore();
        foreach (var (key, value) in disk.Saved)
            store.SetInt(key, value);
        return store;
    }
}
