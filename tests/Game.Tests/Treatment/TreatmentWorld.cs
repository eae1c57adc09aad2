using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// A popping view loaded from a scene file through the real loader: the shipped "PoppingScene" by default, or a
/// small scene of <c>tests/Game.Tests/Fixtures</c> that shows one behaviour. It runs on a small sound board with
/// a recording fade and analytics; its parts are found through the controller. Nothing runs until
/// <see cref="Start"/>. Frames are 0.1 s long.
/// </summary>
internal sealed class TreatmentWorld
{
    /// <param name="scene">"PoppingScene", or the name of a fixture scene file.</param>
    /// <param name="extraTypes">Test-only behaviour types the fixture places (each fixture keeps to one set).</param>
    public TreatmentWorld(string scene = SceneFiles.Shipped, params Type[] extraTypes)
    {
        Host.Services.Set<IScreenFade>(Fade);
        Host.Services.Set<IAnalytics>(Analytics);
        Board = SoundBoard.AddTo(World);
        World.Scenes = SceneFiles.For(scene, extraTypes);
        World.LoadSceneNow(scene);
        Controller = World.FindComponent<PoppingStuff>() ?? throw new InvalidOperationException($"'{scene}' has no PoppingStuff.");
        Bar = World.FindWithTag(BarTool.BarTag)?.RequireComponent<Image>();
        Sparkle = World.FindWithTag(DragTool.SparkleTag)?.RequireComponent<ParticleEffect>();
        LipsRegion = World.FindWithTag(LipTool.LipsTag);
    }

    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
    public World World => Host.World;
    public RecordingFade Fade { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public OneTimeSfx Board { get; }
    public PoppingStuff Controller { get; }
    public Image? Bar { get; }
    public ParticleEffect? Sparkle { get; }
    public SceneObject? LipsRegion { get; }

    public SceneObject PoppingView => Controller.Owner;
    public SceneObject MakeupPanel => Controller.firstMakeUpScene;
    public SceneObject MedicExtras => Controller.Enables;
    public Animator BarPulse => Bar!.Owner.Parent!.RequireComponent<Animator>();
    public Vector2 LipsAt => LipsRegion!.RequireComponent<BoxTrigger>().WorldRect.Center;

    public TissueScript Tissue => Tool<TissueScript>(0);
    public SoapScript Soap => Tool<SoapScript>(1);
    public ShowerScript Shower => Tool<ShowerScript>(2);
    public TowelScript Towel => Tool<TowelScript>(3);
    public LipStickScript LipBalm => Tool<LipStickScript>(4);
    public PopperScript Popper => Tool<PopperScript>(5);
    public HandScript Hand => Tool<HandScript>(10);
    public SceneObject MedicView => Hand.MediCScene;

    public double Now => World.Clock.TimeSinceStart;

    public SceneObject[] ActiveTools => [.. Controller.SequencedTools.Where(t => t.ActiveInHierarchy)];

    public T Tool<T>(int step) where T : class => Controller.SequencedTools[step].RequireComponent<T>();

    public SceneObject Find(string path) => World.FindByPath(path.TrimStart('/')) ?? throw new InvalidOperationException($"No object at {path}.");

    /// <summary>Runs the controller's first frame at a step, with a girl chosen; by default also the shown tool's.</summary>
    public void Start(int step = 0, int girlNumber = 0, int frames = 2)
    {
        Board.girlNumber = girlNumber;
        Controller.counter = step;
        Host.Step(frames);
    }

    /// <summary>Puts the finger on the one tool that is up, where it can be held.</summary>
    public void Grab() => Host.Press(HeadlessHost.CentreOf(ActiveTools.Single()));

    /// <summary>Moves the held tool so the middle of its contact box lies on a point, in one drag event.</summary>
    public void Touch(Vector2 target) => Touch(ActiveTools.Single(), target);

    public void Touch(SceneObject held, Vector2 target) =>
        Host.MoveBy(target - held.RequireComponent<BoxTrigger>().WorldRect.Center);

    /// <summary>Moves the held tool's contact box onto an object, in one drag event.</summary>
    public void Touch(SceneObject target) => Touch(Flat(target.WorldPosition));

    /// <summary>Small strokes back and forth where the tool is, one drag event per frame.</summary>
    public void Rub(int events)
    {
        for (var i = 0; i < events; i++)
            Host.MoveBy(new Vector2(i % 2 == 0 ? 2 : -2, 0));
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

    public List<SceneObject> Running(string tag)
    {
        var found = new List<SceneObject>();
        World.FindAllWithTag(tag, found);
        return found;
    }

    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);

    public IEnumerable<SoundEvent> SoundsOn(string source) => Host.Sound.Events.Where(e => e.Source == source);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
