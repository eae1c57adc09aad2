/*
 * Sets up the fixture the makeup tests share: the constructor installs the platform, puts the
 * sound board and ad broker into the world and wires the panel's controller by hand. The panel and
 * the dress-up panel are only built at that point; Open adds them to the world, which leaves a
 * test free to alter the controller or the network in between. After that, tests act on
 * Controller, Ads and Broker and read results from the observer, the sound events and the button
 * states.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Game.DressUp;
using PetalSpa.Game.Makeup;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Game.Tests.Treatment;
using PetalSpa.Headless.Hosting;
using static PetalSpa.Game.Tests.Support.TestObjects;

namespace PetalSpa.Game.Tests.Makeup;

/// <summary>
/// A small makeup panel built in code on the real platform: the board and broker, four girl figures of nine
/// layered children, the popups, item buttons as many as the starting unlock lists have flags, a preset
/// unlock control, the no-internet screen, and a dress-up panel with the six receiving images. The panel
/// waits inactive until <see cref="Open"/>, as it does behind the treatment.
/// </summary>
internal sealed class MakeupWorld
{
    /// <summary>
    /// Only five of these have lockable buttons; ButtonsOf throws for earring and hair.
    /// </summary>
    public static readonly string[] Categories = ["cheek shade", "eye shade", "earring", "lipstick", "eyelashes", "hair", "eye tattoo"];

    public MakeupWorld(int popups = 7, int girls = 4)
    {
        // The observer is registered ahead of Install so that it is already in place while the
        // platform is set up.
        Host.Services.Set<IPlatformObserver>(Observer);
        Platform = PetalSpaGame.Install(World, ShellWorld.Settings, analyticsFile: null);
        Host.Services.Set<IScreenFade>(Fade);
        Platform.Analytics.Initialize();
        Board = SoundBoard.AddTo(World);
        // Both names begin with Cheer, which lets Cheers count whichever clip was played.
        Board.RandomFabs = [new SoundClip("Cheer0"), new SoundClip("Cheer1")];
        var broker = new SceneObject("RewardedAdsButton");
        broker.AddComponent<RewardedAdsButton>();
        World.Instantiate(broker);

        Panel = Make("MakeupPanel", null, active: false);
        Controller = Panel.AddComponent<FirstMakeUpScene>();
        var c = Controller;
        c.FirstOBj = Panel;
        c.Girls = [.. Enumerable.Range(1, girls).Select(Figure)];
        c.ButtonsPopUps = [.. Enumerable.Range(1, popups).Select(i => Make($"Popup{i}", Panel))];
        // One flag for each popup, whatever number the test asks for.
        c.Status = new bool[popups];
        // Row lengths come from the board's own lists, so the board has to exist by now, and a
        // longer or shorter starting list changes the buttons with it.
        c.CheekShadesBtn = Buttons("Cheek", Board.cheekShades.Count);
        c.EyeShadesBtn = Buttons("EyeShade", Board.eyeShades.Count);
        c.EyeTattoosBtn = Buttons("Tattoo", Board.eyeTattoos.Count);
        c.LipsBtn = Buttons("Lips", Board.Lips.Count);
        c.EyeLashesBtn = Buttons("Lashes", Board.eyeLashes.Count);
        (c.CheekShade, c.EyeShade, c.EarRing, c.LipStick) = (Sprites("cheek", 8), Sprites("shade", 8), Sprites("earring", 8), Sprites("lipstick", 18));
        (c.EyeLashes, c.Hair, c.EyeTatto) = (Sprites("lashes", 8), Sprites("hair", 8), Sprites("tattoo", 10));
        c.NextButton = Make("Next", Panel);
        PresetControl = Make("PresetUnlock", Panel);
        c.unLockBtn = PresetControl;
        c.noInternetScreen = Make("NoInternet", Panel, active: false);

        // What the scene points the targets at before the first frame: images nobody shows.
        c.CheekShadeImage = Loose("scene-cheek");
        c.EyeShadeImage = Loose("scene-shade");
        c.EarRingImage = Loose("scene-earring");
        c.LipStickImage = Loose("scene-lipstick");
        c.EyeLashesImage = Loose("scene-lashes");
        c.HairImage = Loose("scene-hair");
        c.EyeTattoImage = Loose("scene-tattoo");

        DressUp = Make("DressUpPanel", null, active: false);
        Receiver = DressUp.AddComponent<SecondMakeupScript>();
        var r = Receiver;
        (r.LipsImage, r.CheekShadeImage, r.EyeShadeImage) = (Receiving("Lips"), Receiving("Cheek"), Receiving("EyeShade"));
        (r.EarRingImage, r.EyeLashesImage, r.EyeTattoImage) = (Receiving("EarRing"), Receiving("Lashes"), Receiving("Tattoo"));
        c.SecondObj = DressUp;
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public GamePlatform Platform { get; }
    public ISimulatedAds Ads => Platform.Ads;
    public RecordingObserver Observer { get; } = new();
    public RecordingFade Fade { get; } = new();
    public OneTimeSfx Board { get; }
    /// <summary>
    /// Looked up through a static member at each use, so unlike the other properties it is not held
    /// by this world.
    /// </summary>
    public RewardedAdsButton Broker => RewardedAdsButton.instance;
    public SceneObject Panel { get; }
    public FirstMakeUpScene Controller { get; }
    public SceneObject PresetControl { get; }
    public SceneObject DressUp { get; }
    public SecondMakeupScript Receiver { get; }

    /// <summary>
    /// Counts videos asked for, whether or not they were finished.
    /// </summary>
    public int AdShows => Observer.Count("show Rewarded_Android");

    /// <summary>
    /// Starts the world with the panel still hidden, then shows it for the chosen girl and runs its first frame;
    /// the greeting video is skipped, as a player does.
    /// </summary>
    public void Open(int girlNumber = 1)
    {
        // Call this once per world, since it adds both panels. They go in inactive and two frames
        // pass, so the panel's first activation comes later, when SetActive is called. The girl
        // number is set before that because the panel chooses its figure as it starts.
        World.Instantiate(Panel);
        World.Instantiate(DressUp);
        Host.Step(2);
        Board.girlNumber = girlNumber;
        Panel.SetActive(true);
        Host.Step();
        // Activation asks for a video by itself, and leaving it on screen would get in the way of
        // the ones a test requests. The check covers the case where none is showing.
        if (Ads.IsShowing)
            Ads.Settle(AdOutcome.Skip);
        Host.Step();
    }

    public SceneObject[] ButtonsOf(string category) => category switch
    {
        "cheek shade" => Controller.CheekShadesBtn,
        "eye shade" => Controller.EyeShadesBtn,
        "eye tattoo" => Controller.EyeTattoosBtn,
        "lipstick" => Controller.LipsBtn,
        "eyelashes" => Controller.EyeLashesBtn,
        _ => throw new ArgumentException(category),
    };

    /// <summary>
    /// Reads the button's state, not its visibility, so a tile that has been hidden can still count
    /// as open.
    /// </summary>
    public bool IsOpen(SceneObject button) => button.RequireComponent<Button>().Interactable;

    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);

    public int Cheers => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip?.StartsWith("Cheer", StringComparison.Ordinal) == true);

    public void Offline() => Host.Network.Current = Reachability.NotReachable;

    private SceneObject Figure(int girl)
    {
        var figure = Make($"Girl{girl}", Panel);
        // The order is a contract with the controller, which finds its targets by child position:
        // EyeShade is child 2 and Earrings child 8. Moving a name here would point a target at the
        // wrong layer.
        string[] layers = ["Head", "Eyes", "EyeShade", "Lipstick", "Cheeks", "Lashes", "Tattoo", "Hair", "Earrings"];
        foreach (var layer in layers)
            AddImage(Make(layer, figure), $"girl{girl}-{layer}");
        return figure;
    }

    private SceneObject[] Buttons(string prefix, int count)
    {
        var row = Make(prefix + "Buttons", Panel);
        return [.. Enumerable.Range(0, count).Select(k =>
        {
            // Buttons are numbered from 0 and sprites from 1, so Cheek3 stands at the same array
            // position as the sprite cheek-4.
            var b = Make($"{prefix}{k}", row);
            b.AddComponent<Button>();
            return b;
        })];
    }

    private Image Loose(string sprite) => AddImage(Make(sprite, Panel), sprite);

    private Image Receiving(string name)
    {
        var image = AddImage(Make(name, DressUp), "dressup-" + name);
        // Receiving images start disabled, so one that is enabled later must have been switched on
        // by the code under test.
        image.Enabled = false;
        return image;
    }

    private static Image AddImage(SceneObject obj, string sprite) =>
        (Image)obj.AddComponent(new Image { Sprite = new Sprite(sprite, new Vector2(600, 720)) });

    private static Sprite[] Sprites(string prefix, int count) =>
        [.. Enumerable.Range(1, count).Select(i => new Sprite($"{prefix}-{i}", new Vector2(600, 720)))];
}
