using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Shell;

/// <summary>
/// The first screen: starts analytics on the first visit of a run and shows an ad on later ones, opens the
/// exit panel on the back key, and hands over to the selection screen behind a short fade.
/// </summary>
public sealed class MainMenu : Behaviour, IContentChecked
{
    public const float FadeSeconds = 0.5f;

    public SceneObject SelectionScreen = null!;
    public SceneObject exitPanel = null!;
    public bool scenechanged;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(SelectionScreen), SelectionScreen);
        checks.RequireSet(nameof(exitPanel), exitPanel);
    }

    protected override void OnActivate()
    {
        scenechanged = false;
        World.Services.Log.Line("SceneChanged" + scenechanged);
    }

    protected override void OnFirstFrame()
    {
        exitPanel.SetActive(false);
        var game = OneTimeSfx.Instance;
        if (game.isGAstarted)
        {
            RewardedAdsButton.instance.ShowRewardedVideo();
        }
        else
        {
            game.isGAstarted = true;
            World.Services.Get<IAnalytics>().Initialize();
        }

        SelectionScreen.SetActive(false);
        game.PlayPopSound();
    }

    protected override void OnFrame()
    {
        if (Input.BackWentDown)
            exitPanel.SetActive(true);
    }

    public void Play()
    {
        if (scenechanged)
            return;
        OneTimeSfx.Instance.PlayPopSound();
        scenechanged = true;
        World.Services.Get<IScreenFade>().Start(FadeSeconds, null, FadeSeconds);
        StartSequence(ShowSelection());
    }

    public IEnumerator<Wait> ShowSelection()
    {
        yield return Wait.ForSeconds(FadeSeconds);
        SelectionScreen.SetActive(true);
        Owner.SetActive(false);
    }

    public void ExitPanelCLose() => exitPanel.SetActive(false);

    public void CloseExitPanel() => exitPanel.SetActive(false);

    public void ExitGame() => World.Services.App.Quit();
}
