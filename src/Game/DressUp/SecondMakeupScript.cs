/*
 * Runs the dress-up panel from its opening to the way back to the menu. The first frame dresses
 * the girl by her number and passes the item buttons with the run's unlock flags to ItemButtons;
 * later frames watch for the back key. For an unlock, ItemIndex stores the item, an UnLock method
 * stores the pressed control and registers a reward, and RewardedAdsButton calls that reward after
 * a fully watched ad. The reward takes no arguments, so currentIndex and unLockBtn carry the
 * request across the wait.
 */
using System.Globalization;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.DressUp;

/// <summary>
/// The dress-up panel: the chosen girl in full figure with the makeup she came with, eight categories of
/// clothes and accessories in popups, seven of them with items locked until a rewarded video, and the
/// backgrounds. Going home ends the play-through.
/// </summary>
public sealed partial class SecondMakeupScript : Behaviour
{
    public const string CompletedEvent = "Game Completed";

    /// <summary>
    /// Set at the first back press and never cleared here, so the exit starts once. GoHome keeps
    /// its own guard in lastScene.
    /// </summary>
    public bool scenechanged;
    public bool lastScene;
    public SceneObject girl = null!;
    public SceneObject[] ButtonsPopUps = [];
    public Sprite[] BG = [];
    public Image BGImage = null!;
    /// <summary>
    /// Index of the background the next ChangeBG shows, not of the one on screen. It must start
    /// within 0 to 7; after showing 7 it returns to 0.
    /// </summary>
    public int counter;
    public bool[] Status = [];
    public SceneObject NextButton = null!;
    public Image DressImage = null!;
    public Image EyeShadeImage = null!;
    public Image LipsImage = null!;
    public Image CheekShadeImage = null!;
    public Image EyeLashesImage = null!;
    public Image EyeTattoImage = null!;
    public Image EarRingImage = null!;
    public Image BagImage = null!;
    public Image NeckLessImage = null!;
    public Image HairImage = null!;
    public Image HatImage = null!;
    public Image BraceLetsImage = null!;
    public Image CrownImage = null!;
    public Image ShoeImage = null!;
    public Sprite[] Dress = [];
    public Sprite[] Bag = [];
    public Sprite[] NeckLess = [];
    /// <summary>
    /// Used twice: SelectHairImage picks from it, and GirlLooks indexes it for each girl's starting
    /// hair. Reordering it changes both.
    /// </summary>
    public Sprite[] Hair = [];
    public Sprite[] Hat = [];
    public Sprite[] BraceLets = [];
    public Sprite[] Crown = [];
    public Sprite[] Shoe = [];
    public List<Sprite> skins = [];
    public List<Sprite> eyes = [];
    public List<Sprite> clothes = [];
    public List<SceneObject> DressesBtn = [];
    public List<SceneObject> HairsBtn = [];
    public List<SceneObject> ShoesBtn = [];
    public List<SceneObject> NeclaceBtn = [];
    public List<SceneObject> ArmBandsBtn = [];
    public List<SceneObject> GlassesBtn = [];
    public List<SceneObject> HatsBtn = [];
    public SceneObject noInternetScreen = null!;
    public int currentIndex;
    public SceneObject? unLockBtn;

    /// <summary>
    /// Reported when the panel is activated, as FirstMakeUpScene.NextScene does, and not when the
    /// player goes home.
    /// </summary>
    protected override void OnActivate() => World.Services.Get<IAnalytics>().Progression(ProgressionStatus.Complete, CompletedEvent);

    protected override void OnFirstFrame()
    {
        CheckGirls();
        CheckDresses();
        CheckHairs();
        CheckShoes();
        CheckNeclaces();
        CheckArmBands();
        CheckGlasses();
        CheckHats();
    }

    protected override void OnFrame()
    {
        // Frames can go on during the one-second fade, and a second press must not start another.
        // Unlike GoHome, this exit does not reset the unlock lists.
        if (!Input.BackWentDown || scenechanged)
            return;
        scenechanged = true;
        SceneFades.BackToMenu(World);
    }

    // Only sprites change here: the carried-over makeup layers and every enabled flag stay as they are.
    private void CheckGirls()
    {
        // A number outside 1 to 6 has no look, and the figure then keeps the sprites the scene
        // gave her. Girl 5, for example, gets skin 2, clothes 4, eyes 2 and hair 10.
        if (GirlLooks.For(OneTimeSfx.Instance.girlNumber) is not { } look)
            return;
        girl.RequireComponent<Image>().Sprite = skins[look.Skin];
        girl.GetChild(GirlLooks.ClothesChild).RequireComponent<Image>().Sprite = clothes[look.Clothes];
        girl.GetChild(GirlLooks.EyesChild).RequireComponent<Image>().Sprite = eyes[look.Eyes];
        girl.GetChild(GirlLooks.HairChild).RequireComponent<Image>().Sprite = Hair[look.Hair];
    }

    private void CheckDresses() => ItemButtons.Lock(DressesBtn, OneTimeSfx.Instance.Dresses);
    private void CheckHairs() => ItemButtons.Lock(HairsBtn, OneTimeSfx.Instance.Hairs);
    private void CheckShoes() => ItemButtons.Lock(ShoesBtn, OneTimeSfx.Instance.Shoes);
    private void CheckNeclaces() => ItemButtons.Lock(NeclaceBtn, OneTimeSfx.Instance.Necklace);
    private void CheckArmBands() => ItemButtons.Lock(ArmBandsBtn, OneTimeSfx.Instance.ArmBands);
    private void CheckGlasses() => ItemButtons.Lock(GlassesBtn, OneTimeSfx.Instance.Glasses);
    private void CheckHats() => ItemButtons.Lock(HatsBtn, OneTimeSfx.Instance.Hats);

    /// <summary>
    /// Must run for the wanted item before its reward does, since Reward reads whatever index was
    /// stored last.
    /// </summary>
    public void ItemIndex(int index)
    {
        currentIndex = index;
        World.Services.Log.Line(index.ToString(CultureInfo.InvariantCulture));
    }

    public void CloseNoInternetScreen() => noInternetScreen.SetActive(false);

    public void UnLockDresses(SceneObject unlockBtn) => RequestUnlock(unlockBtn, ShowDressAdd);
    public void UnLockHairs(SceneObject unlockBtn) => RequestUnlock(unlockBtn, ShowHairsAdd);
    public void UnLockShoes(SceneObject unlockBtn) => RequestUnlock(unlockBtn, ShowShoesAdd);
    public void UnLockNeclaces(SceneObject unlockBtn) => RequestUnlock(unlockBtn, ShowNecklaceAdd);
    public void UnLockArmBands(SceneObject unlockBtn) => RequestUnlock(unlockBtn, ShowArmBandsAdd);
    public void UnLockGlasses(SceneObject unlockBtn) => RequestUnlock(unlockBtn, ShowGlassesAdd);
    public void UnLockHats(SceneObject unlockBtn) => RequestUnlock(unlockBtn, ShowHatsAdd);

    /// <summary>
    /// Without a local-area connection the no-internet screen opens and no reward is registered,
    /// though unLockBtn already holds the new control. A RewardedAdsButton must be registered in
    /// the running world.
    /// </summary>
    private void RequestUnlock(SceneObject unlockBtn, Action reward)
    {
        unLockBtn = unlockBtn;
        RewardedAdsButton.instance.RequestRewardedUnlock(reward, noInternetScreen);
    }

    /// <summary>
    /// These rewards are instance methods, so the panel is the action's Target and
    /// RewardedAdsButton can skip it once the panel is destroyed. A lambda capturing a local would
    /// have a closure as Target and escape that test.
    /// </summary>
    private void ShowDressAdd() => Reward(DressesBtn, "dress");
    private void ShowHairsAdd() => Reward(HairsBtn, "hair");
    private void ShowShoesAdd() => Reward(ShoesBtn, "shoe");
    private void ShowNecklaceAdd() => Reward(NeclaceBtn, "necklace");
    private void ShowArmBandsAdd() => Reward(ArmBandsBtn, "arm band");
    private void ShowGlassesAdd() => Reward(GlassesBtn, "glasses");
    private void ShowHatsAdd() => Reward(HatsBtn, "hat");

    /// <summary>
    /// The fields are read when the ad has ended, not when it was requested: after ItemIndex(3) and
    /// UnLockHats, a completed ad unlocks with index 3 in HatsBtn.
    /// </summary>
    private void Reward(List<SceneObject> buttons, string category) =>
        ItemButtons.Unlock(buttons, currentIndex, unLockBtn, World.Services.Log, category);
}
