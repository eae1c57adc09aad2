using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// The shipped "PoppingScene", loaded (not started) on a small sound board, with a recording fade and analytics.
/// A test may change what it needs before <see cref="Start"/> runs the controller's first frame. Frames are 0.1 s.
/// </summary>
internal sealed class TreatmentWorld
{
    /// <summary>On the tray, off the face: rubbing here touches nothing.</summary>
    public static readonly Vector2 Elsewhere = new(150, 250);

    /// <summary>Beside the face, clear of every bubble and pimple, for targets a test adds.</summary>
    public static readonly Vector2 LooseSpot = new(650, 1100);

    private static readonly Lazy<SceneFileSource> s_scenes = new(() =>
    {
        var catalog = AssetCatalog.Load(Repository.Assets);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        return SceneFileSource.FromFiles([Repository.Path("assets", "scenes", SceneName + ".yaml")], catalog, types);
    });

    private const string SceneName = "PoppingScene";

    private readonly SceneObject _face;

    public TreatmentWorld()
    {
        Host.Services.Set<IScreenFade>(Fade);
        Host.Services.Set<IAnalytics>(Analytics);
        Board = SoundBoard.AddTo(World);
        World.Scenes = s_scenes.Value;
        World.LoadSceneNow(SceneName);

        Controller = World.FindComponent<PoppingStuff>() ?? throw new InvalidOperationException("The scene has no PoppingStuff.");
        PoppingView = Controller.Owner;
        Tissue = Controller.TissueBox.RequireComponent<TissueScript>();
        Soap = Controller.FoamBox.RequireComponent<SoapScript>();
        Shower = Controller.ShowerTool.RequireComponent<ShowerScript>();
        Towel = Controller.TowelTool.RequireComponent<TowelScript>();
        LipBalm = Controller.LipStickTool.RequireComponent<LipStickScript>();
        Popper = Controller.PopperTool.RequireComponent<PopperScript>();
        Hand = Controller.HandTool.RequireComponent<HandScript>();

        GirlSkin = Controller.girl.RequireComponent<Image>();
        GirlClothes = Controller.girl.GetChild(0).RequireComponent<Image>();
        GirlEyes = Controller.girl.GetChild(1).RequireComponent<Image>();
        _face = Controller.girl.Parent ?? throw new InvalidOperationException("The girl has no face to sit on.");
        Bar = World.FindWithTag(BarTool.BarTag)!.RequireComponent<Image>();
        BarPulse = Bar.Owner.Parent!.RequireComponent<Animator>();
        Sparkle = World.FindWithTag(DragTool.SparkleTag)!.RequireComponent<ParticleEffect>();
        // The shipped sparkle lasts a second; the tests look at it later than that.
        Sparkle.Duration = 10f;
        LipsRegion = World.FindWithTag(LipTool.LipsTag)!;
        Bubbles = [.. Soap.Bubbles];
        Pimples = [.. Popper.Pimples];
        Drops = [Towel.WaterDropsFill1, Towel.WaterDropsFill2, Towel.WaterDropsFill3, Towel.WaterDropsFill4];
    }

    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
    public World World => Host.World;
    public RecordingFade Fade { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public OneTimeSfx Board { get; }
    public PoppingStuff Controller { get; }
    public SceneObject PoppingView { get; }
    public SceneObject MedicView => Hand.MediCScene;
    public SceneObject MedicExtras => Controller.Enables;
    public SceneObject MakeupPanel => Controller.firstMakeUpScene;
    public Image GirlSkin { get; }
    public Image GirlClothes { get; }
    public Image GirlEyes { get; }
    public Image EyeImage => Controller.EyeImage;
    public List<Sprite> Skins => Controller.skins;
    public List<Sprite> Clothes => Controller.clothes;
    public List<Sprite> Eyes => Controller.eyes;
    public Image Bar { get; }
    public Animator BarPulse { get; }
    public ParticleEffect Sparkle { get; }
    public SceneObject LipsRegion { get; }
    public Image Lips => Popper.Lips;
    public Image TissueLips => Tissue.ChapStick;
    public Image BalmLips => LipBalm.ChapStick;
    public SceneObject WaterDrops => Shower.WaterDrops;
    public Image[] Drops { get; }
    public List<SceneObject> Bubbles { get; }
    public List<SceneObject> Pimples { get; }
    public SceneObject EmptySoap => Soap.EmptySoap;
    public TissueScript Tissue { get; }
    public SoapScript Soap { get; }
    public ShowerScript Shower { get; }
    public TowelScript Towel { get; }
    public LipStickScript LipBalm { get; }
    public PopperScript Popper { get; }
    public HandScript Hand { get; }

    public Vector2 LipsAt => Flat(LipsRegion.WorldPosition);
    public Vector2[] BubbleSpots => [.. Bubbles.Select(b => Flat(b.WorldPosition))];
    public Vector2[] PimpleSpots => [.. Pimples.Select(p => Flat(p.WorldPosition))];

    public double Now => World.Clock.TimeSinceStart;

    /// <summary>Runs the controller's first frame at a step; by default also the shown tool's first frame.</summary>
    public void Start(int step = 0, int girlNumber = 0, int frames = 2)
    {
        Board.girlNumber = girlNumber;
        Controller.counter = step;
        Host.Step(frames);
    }

    /// <summary>Puts the finger on the middle of the one tool that is up.</summary>
    public void Grab()
    {
        var tool = ActiveTools.Single();
        Host.Press(Flat(tool.WorldPosition));
    }

    /// <summary>Moves the held tool's middle onto a point in one drag event.</summary>
    public void MoveTool(Vector2 to) => Host.MoveTo(to);

    /// <summary>Moves the held tool so the middle of its contact box lies on a point, in one drag event.</summary>
    public void Touch(Vector2 target)
    {
        var box = ActiveTools.Single().RequireComponent<BoxTrigger>().WorldRect;
        Host.MoveBy(target - box.Center);
    }

    /// <summary>Small strokes back and forth around a point, one drag event per frame.</summary>
    public void Rub(Vector2 around, int events)
    {
        for (var i = 0; i < events; i++)
            Host.MoveTo(around + new Vector2(Host.Pointer.X > around.X ? -2 : 2, 0));
    }

    /// <summary>Steps frames until the game time reaches the given moment.</summary>
    public void StepUntil(double time)
    {
        while (Now < time - FrameClock.Tolerance)
            Host.Step();
    }

    /// <summary>A frame in which no game time passes: the exit moves hold still while contacts are found.</summary>
    public void StepFrozen()
    {
        World.Clock.TimeScale = 0f;
        Host.Step();
        World.Clock.TimeScale = 1f;
    }

    public SceneObject AddBubble(Vector2 at, string name = "LooseBubble")
    {
        var bubble = new SceneObject(name) { Tag = SoapScript.BubbleTag };
        AddAnimator(bubble, "Hidden", "Bubbles", "BubbleHide");
        bubble.AddComponent(new BoxTrigger { Size = new Vector2(60, 60) });
        return OnFace(bubble, at);
    }

    public SceneObject AddPimple(Vector2 at, string name = "LoosePimple")
    {
        var pimple = new SceneObject(name) { Tag = PopperScript.PimpleTag };
        AddAnimator(pimple, null, "PimplePop").Enabled = false;
        pimple.AddComponent(new BoxTrigger { Size = new Vector2(40, 40) });
        return OnFace(pimple, at);
    }

    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);

    public IEnumerable<SoundEvent> SoundsOn(string source) => Host.Sound.Events.Where(e => e.Source == source);

    public SceneObject[] ActiveTools => [.. Controller.SequencedTools.Where(t => t.ActiveInHierarchy)];

    private SceneObject OnFace(SceneObject obj, Vector2 at)
    {
        obj.SetParent(_face, keepWorldPosition: false);
        obj.WorldPosition = new Vector3(at, 0f);
        return obj;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Animator AddAnimator(SceneObject obj, string? defaultState, params string[] states)
    {
        var animator = new Animator { DefaultState = defaultState };
        foreach (var state in states.Append(defaultState).OfType<string>().Distinct())
            animator.States[state] = new AnimationClip { Name = state, Length = 1f, Loop = false };
        obj.AddComponent(animator);
        return animator;
    }
}
