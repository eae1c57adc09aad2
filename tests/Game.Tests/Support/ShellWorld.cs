using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Shell;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Support;

/// <summary>
/// A headless run of the app shell: the real platform installed, the shipped "SampleScene" (or any other
/// source), and an empty "PoppingScene" to fade into. Frames are 1/60 s.
/// </summary>
internal sealed class ShellWorld
{
    public static readonly GameSettings Settings = new("1234567", "https://petalspa-games.example/privacy-test", "https://petalspa-games.example/store-test");

    public ShellWorld(IKeyValueStore? prefs = null, ISceneSource? scenes = null, bool start = true)
    {
        if (prefs is not null)
            Host.Services.Prefs = prefs;
        Host.Services.Set<IPlatformObserver>(Observer);
        World.Scenes = scenes ?? new ShippedScenes();
        Platform = PetalSpaGame.Install(World, Settings, analyticsFile: null);
        if (start)
            Start();
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public GamePlatform Platform { get; }
    public ISimulatedAds Ads => Platform.Ads;
    public RecordingObserver Observer { get; } = new();
    public MemoryLog Log => Host.Log;

    public OneTimeSfx Board => OneTimeSfx.Instance;
    public RewardedAdsButton Broker => RewardedAdsButton.instance;
    public MainMenu Menu => Find("MainMenu").RequireComponent<MainMenu>();
    public SelectionScreen Selection => Find("Selection").RequireComponent<SelectionScreen>();
    public SceneObject ConsentPanel => Find("Consent");
    public SceneObject ExitPanel => Find("ExitPanel");

    /// <summary>Loads the first scene and lets the service start up, as a host does.</summary>
    public void Start(int frames = 3)
    {
        World.LoadSceneNow(PetalSpaGame.FirstScene);
        Host.Step(frames);
    }

    public SceneObject Find(string path) => World.FindByPath(path) ?? throw new InvalidOperationException($"No object at {path}.");

    public void Tap(string path) => Host.Tap(Find(path));

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>From the menu to the selection screen (agreeing first if asked), the selection's greeting ad skipped.</summary>
    public void OpenSelection()
    {
        if (ConsentPanel.ActiveSelf)
            Tap("Consent/Agree");
        Tap("MainMenu/Play");
        Seconds(0.6f);
        if (Ads.IsShowing)
            Ads.Settle(AdOutcome.Skip);
        Seconds(0.5f);
    }

    public Button GirlButton(int i) => Selection.Girls[i].RequireComponent<Button>();

    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);

    public int Count<T>() where T : class => World.AllObjects.Count(o => !o.IsDestroyed && o.GetComponent<T>() is not null);
}
