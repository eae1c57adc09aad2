/*
 * Runs the makeup panel, from picking the girl's figure to handing her makeup on. The first frame
 * locks the items, closes the popups and points the seven target images at the chosen figure's
 * layers, and the Select methods then draw on those targets. An unlock stores the item index and
 * usually the pressed control, registers a reward with RewardedAdsButton, and finishes when a
 * watched ad calls it back. NextScene copies the sprites now showing to SecondMakeupScript and
 * swaps the panels.
 */
using System.Globalization;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.DressUp;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Makeup;

/// <summary>
/// The makeup panel: the chosen girl with seven categories of makeup in popups, five of them with items
/// locked until a rewarded video; the next control hands her makeup to the dress-up panel.
/// </summary>
public sealed class FirstMakeUpScene : Behaviour, IContentChecked
{
    public const string ProgressionName = "First MakeUpScene";

    public SceneObject[] ButtonsPopUps = [];
    public SceneObject[] Girls = [];
    /// <summary>
    /// ShowChosenGirl repoints these seven targets on the first frame, so code that needs the
    /// girl's own layers must read them after that.
    /// </summary>
    public Image CheekShadeImage = null!;
    public Image EyeShadeImage = null!;
    public Image EarRingImage = null!;
    public Image LipStickImage = null!;
    public Image EyeLashesImage = null!;
    public Image HairImage = null!;
    public Image EyeTattoImage = null!;
    public Sprite[] CheekShade = [];
    public Sprite[] EyeShade = [];
    public Sprite[] EarRing = [];
    public Sprite[] LipStick = [];
    public Sprite[] EyeLashes = [];
    public Sprite[] Hair = [];
    public Sprite[] EyeTatto = [];
    public SceneObject[] CheekShadesBtn = [];
    public SceneObject[] EyeShadesBtn = [];
    public SceneObject[] EyeTattoosBtn = [];
    public SceneObject[] LipsBtn = [];
    public SceneObject[] EyeLashesBtn = [];
    public bool[] Status = [];
    public SceneObject NextButton = null!;
    public SceneObject FirstOBj = null!;
    public SceneObject SecondObj = null!;
    public bool scenechanged;
    /// <summary>
    /// Null until a Request stores a control. UnLockLips leaves it as it is, so a lipstick reward
    /// works with the control of an earlier request, or with null.
    /// </summary>
    public SceneObject? unLockBtn;
    public int currentIndex;
    public SceneObject noInternetScreen = null!;

    /// <summary>A girl figure's children 0 and 1 are her own face; the makeup layers 2 to 8 follow.</summary>
    public const int FigureChildren = 9;

    /// <summary>
    /// Looks only at scene values and starting flag counts, and reports problems without changing
    /// the panel.
    /// </summary>
    public void CheckContent(ContentChecks checks)
    {
        LockableCategory(checks, nameof(CheekShadesBtn), CheekShadesBtn, StartingFlags.Lengths.CheekShades, "cheekShades", nameof(CheekShade), CheekShade);
        LockableCategory(checks, nameof(EyeShadesBtn), EyeShadesBtn, StartingFlags.Lengths.EyeShades, "eyeShades", nameof(EyeShade), EyeShade);
        LockableCategory(checks, nameof(EyeTattoosBtn), EyeTattoosBtn, StartingFlags.Lengths.EyeTattoos, "eyeTattoos", nameof(EyeTatto), EyeTatto);
        LockableCategory(checks, nameof(LipsBtn), LipsBtn, StartingFlags.Lengths.Lips, "Lips", nameof(LipStick), LipStick);
        LockableCategory(checks, nameof(EyeLashesBtn), EyeLashesBtn, StartingFlags.Lengths.EyeLashes, "eyeLashes", nameof(EyeLashes), EyeLashes);
        // ShowPopup hands the popups and Status to ItemShelves together, so there must be a flag
        // for each popup.
        checks.NoLongerThan(nameof(ButtonsPopUps), ButtonsPopUps, Status.Length, "Status");
        foreach (var figure in Girls)
        {
            // Children past the ninth are ignored. A figure with eight is reported by the count
            // alone; with nine or more, Skip(2) leaves children 2 to 8 to be tested for an Image.
            var layers = figure.Children.Take(FigureChildren).ToList();
            if (layers.Count < FigureChildren || layers.Skip(2).Any(l => l.GetComponent<Image>() is null))
                checks.Problem(nameof(Girls), $"'/{figure.Path}' needs {FigureChildren} children, each of 2 to 8 with an Image for a makeup layer.");
        }

        // The targets stay as the scene set them when no figure matches the girl, and a choice then lands there.
        checks.RequireSet(nameof(CheekShadeImage), CheekShadeImage);
        checks.RequireSet(nameof(EyeShadeImage), EyeShadeImage);
        checks.RequireSet(nameof(EarRingImage), EarRingImage);
        checks.RequireSet(nameof(LipStickImage), LipStickImage);
        checks.RequireSet(nameof(EyeLashesImage), EyeLashesImage);
        checks.RequireSet(nameof(HairImage), HairImage);
        checks.RequireSet(nameof(EyeTattoImage), EyeTattoImage);
        checks.RequireSet(nameof(NextButton), NextButton);
        checks.RequireSet(nameof(FirstOBj), FirstOBj);
        checks.RequireSet(nameof(noInternetScreen), noInternetScreen);
        checks.RequireSet(nameof(SecondObj), SecondObj);
        // The null test keeps a missing SecondObj, already covered by RequireSet, from throwing
        // here.
        if (SecondObj is not null && SecondObj.GetComponent<SecondMakeupScript>() is null)
            checks.Problem(nameof(SecondObj), $"'/{SecondObj.Path}' carries no SecondMakeupScript to hand the makeup to.");
    }

    // Button k goes with flag k, and the item it offers is sprite k, so the three lists must agree.
    private static void LockableCategory(ContentChecks checks, string field, SceneObject[] buttons, int flags, string listName, string spritesField, Sprite[] sprites)
    {
        // Two different limits: buttons may be fewer than flags but must match the sprites in
        // number. Eye tattoos have ten flags, so eight buttons with eight sprites pass, while
        // eleven buttons are too many even with eleven sprites.
        checks.NoLongerThan(field, buttons, flags, $"the starting {listName} flags");
        checks.SameLength(field, buttons, spritesField, sprites);
        foreach (var button in buttons.Where(b => b.GetComponent<Button>() is null))
            checks.Problem(field, $"'/{button.Path}' has no Button to lock.");
    }

    /// <summary>
    /// Asks for an ad directly, with no connection test and no reward of its own. If it is watched
    /// to the end, only actions registered elsewhere run. The RewardedAdsButton must therefore be
    /// registered before this panel is activated.
    /// </summary>
    protected override void OnActivate() => RewardedAdsButton.instance.ShowRewardedVideo();

    protected override void OnFirstFrame()
    {
        World.Services.Get<IAnalytics>().Progression(ProgressionStatus.Undefined, ProgressionName);
        CheckEyeLashes();
        CheckLips();
        CheckCheekShade();
        CheckEyeShades();
        CheckEyeTattoos();
        // Closes popups the scene may have left open, so the panel starts with none showing.
        foreach (var popup in ButtonsPopUps)
            popup.SetActive(false);
        ShowChosenGirl();
    }

    protected override void OnFrame()
    {
        // The flag lets only the first back press start the fade to the menu; the frames that
        // follow ignore the key.
        if (!Input.BackWentDown || scenechanged)
            return;
        scenechanged = true;
        SceneFades.BackToMenu(World);
    }

    private void ShowChosenGirl()
    {
        // Girl 1 becomes index 0. A girlNumber of 0 wraps to 4294967295, which matches no index,
        // so every figure is hidden, no pop sound plays and the targets keep their scene values.
        var chosen = (uint)(OneTimeSfx.Instance.girlNumber - 1);
        for (var k = 0; k < Girls.Length; k++)
        {
            var figure = Girls[k];
            if ((uint)k != chosen)
            {
                figure.SetActive(false);
                continue;
            }

            OneTimeSfx.Instance.PlayPopSound();
            figure.SetActive(true);
            // The child numbers are the figure's layer order: 2 eye shade, 3 lipstick, 4 cheeks, 5
            // lashes, 6 tattoo, 7 hair, 8 ear rings. Changing that order in the scene without
            // changing it here would put makeup on the wrong layer, and CheckContent would not
            // notice, as it only asks for an Image.
            CheekShadeImage = Layer(figure, 4);
            EyeShadeImage = Layer(figure, 2);
            EarRingImage = Layer(figure, 8);
            LipStickImage = Layer(figure, 3);
            EyeLashesImage = Layer(figure, 5);
            HairImage = Layer(figure, 7);
            EyeTattoImage = Layer(figure, 6);
        }
    }

    /// <summary>
    /// Relies on CheckContent's rule that children 2 to 8 each carry an Image.
    /// </summary>
    private static Image Layer(SceneObject figure, int child) => figure.GetChild(child).RequireComponent<Image>();

    /// <summary>
    /// The flags belong to OneTimeSfx and not to this panel. Button k goes with flag k, so the
    /// scene's button order matters.
    /// </summary>
    private void CheckCheekShade() => ItemButtons.Lock(CheekShadesBtn, OneTimeSfx.Instance.cheekShades);
    private void CheckEyeShades() => ItemButtons.Lock(EyeShadesBtn, OneTimeSfx.Instance.eyeShades);
    private void CheckEyeTattoos() => ItemButtons.Lock(EyeTattoosBtn, OneTimeSfx.Instance.eyeTattoos);
    private void CheckLips() => ItemButtons.Lock(LipsBtn, OneTimeSfx.Instance.Lips);
    private void CheckEyeLashes() => ItemButtons.Lock(EyeLashesBtn, OneTimeSfx.Instance.eyeLashes);

    public void ItemIndex(int index)
    {
        // Kept until the next call, and Reward reads it only after the ad. The index counts within
        // one category's buttons, so it means nothing without the reward that goes with it.
        currentIndex = index;
        World.Services.Log.Line(index.ToString(CultureInfo.InvariantCulture));
    }

    public void UnLockCheekShades(SceneObject unlockBtn) => Request(unlockBtn, UnLockCheeks);
    public void UnLockEyeShades(SceneObject unlockBtn) => Request(unlockBtn, UnLockShades);
    public void UnLockEyeTattoos(SceneObject unlockBtn) => Request(unlockBtn, UnLockTattoos);
    public void UnLockEyeLashes(SceneObject unlockBtn) => Request(unlockBtn, UnLockLashes);

    /// <summary>The lips control does not hand itself over: the reward hides whatever control was stored last.</summary>
    public void UnLockLips() => RewardedAdsButton.instance.RequestRewardedUnlock(UnLockLipstick, noInternetScreen);

    public void CloseNoInternetScreen() => noInternetScreen.SetActive(false);

    private void Request(SceneObject unlockBtn, Action reward)
    {
        // Stored before the request because the reward action takes no arguments and has to find
        // the control here later.
        unLockBtn = unlockBtn;
        RewardedAdsButton.instance.RequestRewardedUnlock(reward, noInternetScreen);
    }

    /// <summary>
    /// Each reward ties one button list to its name. As instance methods they have this panel as
    /// Target, which lets RewardedAdsButton skip them once the panel's owner is destroyed.
    /// </summary>
    private void UnLockCheeks() => Reward(CheekShadesBtn, "cheek shade");
    private void UnLockShades() => Reward(EyeShadesBtn, "eye shade");
    private void UnLockTattoos() => Reward(EyeTattoosBtn, "eye tattoo");
    private void UnLockLipstick() => Reward(LipsBtn, "lipstick");
    private void UnLockLashes() => Reward(EyeLashesBtn, "eyelash");

    /// <summary>
    /// Uses the index and control held at the moment the ad completes, so a later ItemIndex call
    /// during the wait would change which item is unlocked.
    /// </summary>
    private void Reward(SceneObject[] buttons, string category) =>
        ItemButtons.Unlock(buttons, currentIndex, unLockBtn, World.Services.Log, category);

    public void ShowPopup(int value) => ItemShelves.Show(ButtonsPopUps, Status, NextButton, value);

    /// <summary>
    /// The value is a position in the sprite array, the same number as the item's button in a
    /// lockable category. Ear rings and hair have no button list, so they are never locked.
    /// </summary>
    public void SelectCheekShades(int value) => ItemShelves.Choose(CheekShade, CheekShadeImage, value);
    public void SelectEyeShade(int value) => ItemShelves.Choose(EyeShade, EyeShadeImage, value);
    public void SelectEarRing(int value) => ItemShelves.Choose(EarRing, EarRingImage, value);
    public void SelectLipStick(int value) => ItemShelves.Choose(LipStick, LipStickImage, value);
    public void SelectEyeLashes(int value) => ItemShelves.Choose(EyeLashes, EyeLashesImage, value);
    public void SelectHair(int value) => ItemShelves.Choose(Hair, HairImage, value);
    public void SelectEyeTatto(int value) => ItemShelves.Choose(EyeTatto, EyeTattoImage, value);

    /// <summary>Her hair stays behind: the dress-up panel does her hair itself.</summary>
    public void NextScene()
    {
        // Activating first runs the dress-up panel's OnActivate before the copy. Its first frame
        // sets only skin, clothes, eyes and hair, so the six makeup sprites copied below stay.
        SecondObj.SetActive(true);
        var dressUp = SecondObj.RequireComponent<SecondMakeupScript>();
        // Copies what each layer shows rather than a chosen index, so a category the player never
        // touched brings along the sprite it already had.
        dressUp.LipsImage.Sprite = LipStickImage.Sprite;
        dressUp.CheekShadeImage.Sprite = CheekShadeImage.Sprite;
        dressUp.EyeShadeImage.Sprite = EyeShadeImage.Sprite;
        dressUp.EarRingImage.Sprite = EarRingImage.Sprite;
        dressUp.EyeLashesImage.Sprite = EyeLashesImage.Sprite;
        dressUp.EyeTattoImage.Sprite = EyeTattoImage.Sprite;
        FirstOBj.SetActive(false);
    }
}
