/*
 * Runs the choice of a girl, from lock state to the fade into the next scene. The unlocked flags
 * live on the run-wide OneTimeSfx, and the first frame copies them onto the buttons and unlock
 * controls. Unlocking passes callbacks to the rewarded-ad object, and the reward then updates both
 * the controls and the shared flags. Girls, unLockBtns and the flags share one index, so their
 * order must match.
 */
using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Shell;

/// <summary>
/// Character selection: the girls side by side, locked ones unlockable by a rewarded ad; choosing one
/// marks her with the tick and shows the next button, which leaves for the treatment.
/// </summary>
public sealed class SelectionScreen : Behaviour, IContentChecked
{
    public const string NextScene = "PoppingScene";
    public const float FadeSeconds = 1f;

    public SceneObject MainMenu = null!;
    public SceneObject BG = null!;
    public SceneObject Tick = null!;
    public SceneObject NextBtn = null!;
    public int currentIndex;
    public SceneObject[] Girls = [];
    public SceneObject unLockBtn = null!;
    public SceneObject[] unLockBtns = [];
    public bool scenechanged;
    public SceneObject NoInternetScreen = null!;

    /// <summary>Each girl needs her button, her unlock control and her starting flag, or the lock pass runs off the end.</summary>
    public void CheckContent(ContentChecks checks)
    {
        checks.NoLongerThan(nameof(Girls), Girls, StartingFlags.Lengths.Girls, "the starting girls flags");
        checks.SameLength(nameof(unLockBtns), unLockBtns, nameof(Girls), Girls);
        foreach (var girl in Girls.Where(g => g.GetComponent<Button>() is null))
            checks.Problem(nameof(Girls), $"'/{girl.Path}' has no Button to lock.");
        checks.RequireSet(nameof(MainMenu), MainMenu);
        checks.RequireSet(nameof(BG), BG);
        checks.RequireSet(nameof(Tick), Tick);
        checks.RequireSet(nameof(NextBtn), NextBtn);
        checks.RequireSet(nameof(NoInternetScreen), NoInternetScreen);
    }

    protected override void OnFirstFrame()
    {
        RewardedAdsButton.instance.ShowRewardedVideo();
        Tick.SetActive(false);
        NextBtn.SetActive(false);
        CheckCharacterLock();
    }

    /// <summary>
    /// Back returns to the menu: it is switched on before this screen switches itself off.
    /// </summary>
    protected override void OnFrame()
    {
        if (!Input.BackWentDown)
            return;
        MainMenu.SetActive(true);
        Owner.SetActive(false);
    }

    /// <summary>
    /// A girl's button and her unlock control are opposites: an open girl can be pressed and shows
    /// no unlock control.
    /// </summary>
    private void CheckCharacterLock()
    {
        var unlocked = OneTimeSfx.Instance.girls;
        for (var i = 0; i < Girls.Length; i++)
        {
            var open = unlocked[i];
            Girls[i].RequireComponent<Button>().Interactable = open;
            unLockBtns[i].SetActive(!open);
        }
    }

    public void SelectGirl(int value)
    {
        var game = OneTimeSfx.Instance;
        game.PlayPopSound();
        // The tick becomes a child of the chosen girl, so its zero local position puts it at her
        // origin, and choosing another girl moves the same tick.
        Tick.SetParent(Girls[value]);
        Tick.LocalPosition = Vector3.Zero;
        Tick.SetActive(true);
        NextBtn.SetActive(true);
        // girlNumber counts from 1 while the array counts from 0, so Girls[2] is stored as 3.
        game.girlNumber = value + 1;
    }

    /// <summary>
    /// Records which girl a later reward opens; it must be called with her index before the reward
    /// arrives, or GiveReward opens whichever girl was set last, at first index 0.
    /// </summary>
    public void CharacterIndex(int index)
    {
        currentIndex = index;
        World.Services.Log.Line(index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Keeps the pressed control so that GiveReward can hide it, then hands over the reward
    /// callback, the no-internet screen and the method that places it.
    /// </summary>
    public void UnLockCharacter(SceneObject unlockBtn)
    {
        unLockBtn = unlockBtn;
        RewardedAdsButton.instance.RequestRewardedUnlock(CompleteMethod, NoInternetScreen, PlaceNoInternetScreen);
    }

    // The screen may be a child of the moving background: cancel its offset so it shows in view.
    private void PlaceNoInternetScreen() => NoInternetScreen.AnchoredPosition = -BG.AnchoredPosition;

    private void CompleteMethod() => GiveReward();

    private void GiveReward()
    {
        unLockBtn.SetActive(false);
        Girls[currentIndex].RequireComponent<Button>().Interactable = true;
        // Setting the shared flag keeps her open when this screen is built again, as
        // CheckCharacterLock reads it back.
        OneTimeSfx.Instance.girls[currentIndex] = true;
    }

    public void CloseNoInternet() => NoInternetScreen.SetActive(false);

    public void ChangeScene()
    {
        if (scenechanged)
            return;
        // Set before the fade starts, so a second press cannot ask for another one.
        scenechanged = true;
        OneTimeSfx.Instance.PlayBtnClick1();
        World.Services.Get<IScreenFade>().Start(FadeSeconds, NextScene, FadeSeconds);
    }
}
