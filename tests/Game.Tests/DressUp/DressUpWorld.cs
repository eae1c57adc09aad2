/*
 * Builds the fixture the dress-up tests share, with recording services in place of the real
 * observer and fade. The constructor installs the platform, board and broker first, then wires the
 * controller's fields, because the button rows take their lengths from the board's flags. Open
 * puts the panel into the world and activates it for a girl, so a test that needs special scene
 * state sets it between the two. Category names tie together the button lists, the flag lists and
 * the unlock requests, while the counters read what observer and host recorded.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Game.DressUp;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Game.Tests.Treatment;
using PetalSpa.Headless.Hosting;
using static PetalSpa.Game.Tests.Support.TestObjects;

namespace PetalSpa.Game.Tests.DressUp;

/// <summary>
/// A small dress-up panel built in code on the real platform: the board and broker, one girl figure with
/// the skin on her own image and seventeen layers below her, eight popups, item buttons as many as the
/// starting unlock lists have flags, a preset unlock control and the no-internet screen. The panel waits
/// inactive until <see cref="Open"/>, as it does behind the makeup panel.
/// </summary>
internal sealed class DressUpWorld
{
    /// <summary>
    /// These names are the keys of ButtonsOf, FlagsOf, RequestUnlock and SetButtons. A new category
    /// needs a case in all four; the first three throw on an unknown name, but SetButtons would put
    /// its buttons in the hat list.
    /// </summary>
    public static readonly string[] Lockable = ["dress", "hair", "shoe", "necklace", "arm band", "glasses", "hat"];

    // Children in the order the shipped figure has them; 0, 1 and 10 are the ones the girl table writes.
    private static readonly string[] s_layers =
        ["Clothes", "Eyes", "Mouth", "EyeShade", "Lips", "Cheeks", "Lashes", "Tattoo", "Shoes", "Dress", "Hair", "EarRing", "Necklace", "Bracelet", "Bag", "Crown", "Hat"];

    public DressUpWorld()
    {
        // Registered ahead of Install, so the observer is already available while the platform is
        // being set up.
        Host.Services.Set<IPlatformObserver>(Observer);
        Platform = PetalSpaGame.Install(World, ShellWorld.Settings, analyticsFile: null);
        Host.Services.Set<IScreenFade>(Fade);
        Platform.Analytics.Initialize();
        Board = SoundBoard.AddTo(World);
        Board.RandomFabs = [new SoundClip("Cheer0")];
        var broker = new SceneObject("RewardedAdsButton");
        broker.AddComponent<RewardedAdsButton>();
        World.Instantiate(broker);

        // Created inactive, so the fields below can be filled before the controller's first
        // activation.
        Panel = Make("DressUpPanel", null, active: false);
        Controller = Panel.AddComponent<SecondMakeupScript>();
        var c = Controller;
        c.BGImage = AddImage(Make("Background", Panel), "scene-bg");
        c.girl = Make("Girl", Panel);
        AddImage(c.girl, "scene-skin");
        // The images become the girl's children in the order of s_layers, so Layers[k] is also her
        // child k; position 10 is the hair in both.
        Layers = [.. s_layers.Select(name => AddImage(Make(name, c.girl), "scene-" + name))];
        c.ButtonsPopUps = [.. Enumerable.Range(1, 8).Select(i => Make($"Popup{i}", Panel, active: false))];
        // One visited flag for each of the eight popups.
        c.Status = new bool[8];
        c.NextButton = Make("ShowOff", Panel, active: false);
        c.BG = Sprites("bg", 9);
        (c.skins, c.clothes, c.eyes) = ([.. Sprites("skin", 4)], [.. Sprites("clothes", 6)], [.. Sprites("eyes", 4)]);
        (c.Dress, c.Hair, c.Shoe, c.NeckLess) = (Sprites("dress", 9), Sprites("hair", 11), Sprites("shoe", 8), Sprites("necklace", 13));
        (c.BraceLets, c.Crown, c.Bag, c.Hat) = (Sprites("bracelet", 15), Sprites("crown", 26), Sprites("bag", 6), Sprites("hat", 13));
        (c.DressImage, c.HairImage, c.ShoeImage, c.NeckLessImage) = (Layer("Dress"), Layer("Hair"), Layer("Shoes"), Layer("Necklace"));
        (c.BraceLetsImage, c.CrownImage, c.BagImage) = (Layer("Bracelet"), Layer("Crown"), Layer("Bag"));
        c.HatImage = Layer("Hat");
        (c.EyeShadeImage, c.LipsImage, c.CheekShadeImage) = (Layer("EyeShade"), Layer("Lips"), Layer("Cheeks"));
        (c.EyeLashesImage, c.EyeTattoImage, c.EarRingImage) = (Layer("Lashes"), Layer("Tattoo"), Layer("EarRing"));
        // One button per flag, so position k means the same item in both lists. The board must
        // exist before this loop runs.
        foreach (var category in Lockable)
            SetButtons(category, Buttons(category, FlagsOf(category).Count));
        // Stored as the current control from the start, which lets tests see whether a request
        // replaced it and whether a reward hid the right one.
        PresetControl = Make("PresetUnlock", Panel);
        c.unLockBtn = PresetControl;
        c.noInternetScreen = Make("NoInternet", Panel, active: false);
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public GamePlatform Platform { get; }
    public ISimulatedAds Ads => Platform.Ads;
    public RecordingObserver Observer { get; } = new();
    public RecordingFade Fade { get; } = new();
    public OneTimeSfx Board { get; }
    /// <summary>
    /// Read through the static instance rather than kept from the constructor, so it returns
    /// whichever broker holds that place at the moment of the call.
    /// </summary>
    public RewardedAdsButton Broker => RewardedAdsButton.instance;
    public SceneObject Panel { get; }
    public SecondMakeupScript Controller { get; }
    public Image[] Layers { get; }
    public SceneObject PresetControl { get; }

    public Image Skin => Controller.girl.RequireComponent<Image>();

    /// <summary>
    /// Counts from the start of the world; to judge a single action, take the value beforehand and
    /// compare.
    /// </summary>
    public int AdShows => Observer.Count("show Rewarded_Android");

    public int Completions => Observer.Count("analytics Complete Game Completed");

    /// <summary>Starts the world with the panel hidden, then shows it for the chosen girl and runs its first frame.</summary>
    public void Open(int girlNumber = 1)
    {
        // Meant to be called once per world, since it instantiates the panel. The two hidden steps
        // let board and broker run first. The girl number is set after them, so nothing in those
        // frames can overwrite it, and before SetActive, because the panel dresses her when it is
        // activated.
        World.Instantiate(Panel);
        Host.Step(2);
        Board.girlNumber = girlNumber;
        Panel.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Returns the controller's own list, so changes made to these buttons reach the panel under
    /// test.
    /// </summary>
    public List<SceneObject> ButtonsOf(string category) => category switch
    {
        "dress" => Controller.DressesBtn,
        "hair" => Controller.HairsBtn,
        "shoe" => Controller.ShoesBtn,
        "necklace" => Controller.NeclaceBtn,
        "arm band" => Controller.ArmBandsBtn,
        "glasses" => Controller.GlassesBtn,
        "hat" => Controller.HatsBtn,
        _ => throw new ArgumentException(category),
    };

    /// <summary>
    /// Position k here belongs to button k of ButtonsOf with the same category name.
    /// </summary>
    public List<bool> FlagsOf(string category) => category switch
    {
        "dress" => Board.Dresses,
        "hair" => Board.Hairs,
        "shoe" => Board.Shoes,
        "necklace" => Board.Necklace,
        "arm band" => Board.ArmBands,
        "glasses" => Board.Glasses,
        "hat" => Board.Hats,
        _ => throw new ArgumentException(category),
    };

    /// <summary>The category's unlock request, as its control calls it.</summary>
    public void RequestUnlock(string category, SceneObject control)
    {
        // Passes on the control alone. Call ItemIndex first when the test cares which item the
        // reward opens.
        var c = Controller;
        Action<SceneObject> request = category switch
        {
            "dress" => c.UnLockDresses,
            "hair" => c.UnLockHairs,
            "shoe" => c.UnLockShoes,
            "necklace" => c.UnLockNeclaces,
            "arm band" => c.UnLockArmBands,
            "glasses" => c.UnLockGlasses,
            "hat" => c.UnLockHats,
            _ => throw new ArgumentException(category),
        };
        request(control);
    }

    /// <summary>
    /// Judges the button and not the board's flag, which is why tests can compare the two after a
    /// reward.
    /// </summary>
    public static bool IsOpen(SceneObject button) => button.RequireComponent<Button>().Interactable;

    /// <summary>
    /// Matches on clip name and one-shot kind, and counts from the start of the world, including
    /// sounds played while opening.
    /// </summary>
    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);

    public void Offline() => Host.Network.Current = Reachability.NotReachable;

    /// <summary>
    /// An unknown name gives index -1 and therefore an exception, so a misspelled layer cannot
    /// silently return the wrong image.
    /// </summary>
    public Image Layer(string name) => Layers[Array.IndexOf(s_layers, name)];

    private void SetButtons(string category, List<SceneObject> buttons)
    {
        var c = Controller;
        // The default branch takes "hat" and anything unknown.
        switch (category)
        {
            case "dress": c.DressesBtn = buttons; break;
            case "hair": c.HairsBtn = buttons; break;
            case "shoe": c.ShoesBtn = buttons; break;
            case "necklace": c.NeclaceBtn = buttons; break;
            case "arm band": c.ArmBandsBtn = buttons; break;
            case "glasses": c.GlassesBtn = buttons; break;
            default: c.HatsBtn = buttons; break;
        }
    }

    private List<SceneObject> Buttons(string category, int count)
    {
        // Button names count from 0 as lock positions do, "dress 0" being the first, whereas
        // sprite names count from 1.
        var row = Make(category + " buttons", Panel);
        return [.. Enumerable.Range(0, count).Select(k =>
        {
            var b = Make($"{category} {k}", row);
            b.AddComponent<Button>();
            return b;
        })];
    }

    /// <summary>
    /// Sprites set here carry the "scene-" prefix, by which tests recognise an image that nothing
    /// has written to.
    /// </summary>
    private static Image AddImage(SceneObject obj, string sprite) =>
        (Image)obj.AddComponent(new Image { Sprite = new Sprite(sprite, new Vector2(400, 760)) });

    /// <summary>
    /// Names run from 1 while positions run from 0: Sprites("dress", 9) has "dress-1" at position 0
    /// and "dress-9" at position 8.
    /// </summary>
    private static Sprite[] Sprites(string prefix, int count) =>
        [.. Enumerable.Range(1, count).Select(i => new Sprite($"{prefix}-{i}", new Vector2(400, 760)))];
}
