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
            throw;
        }

        Assert.Equal(17, typeof(OneTimeSfx).GetFields().Count(f => f.FieldType == typeof(Engine.Assets.SoundClip) && f.GetValue(w.Board) is not null));
        Assert.True(w.Board.RandomFabs.Count >= 3);
        Assert.True(w.ConsentPanel.ActiveSelf);
        w.Tap("Consent/Agree");
        w.Tap("MainMenu/Play");
        w.Seconds(0.6f);
        Assert.True(w.Ads.IsShowing);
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
        w.Seconds(1.1f);

        Assert.Equal(SelectionScreen.NextScene, w.World.SceneName);
        Assert.Equal(["SceneChangedFalse", "2", RewardedAdsButton.CompletedLogLine], w.Log.Lines);
        Assert.Empty(w.Log.Warnings);
    }
}
