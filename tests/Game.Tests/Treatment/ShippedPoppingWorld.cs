using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// The shipped "PoppingScene", loaded on a small sound board with a recording fade and analytics, its parts
/// found through the controller and the tools. Nothing runs until <see cref="Start"/>. Frames are 0.1 s.
/// </summary>
internal sealed class ShippedPoppingWorld
{
    private const string SceneName = "PoppingScene";

    private static readonly Lazy<SceneFileSource> s_scenes = new(() =>
    {
        var catalog = AssetCatalog.Load(Repository.Assets);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        return SceneFileSource.FromFiles([Repository.Path("assets", "scenes", SceneName + ".yaml")], catalog, types);
    });

    public ShippedPoppingWorld()
    {
        Host.Services.Set<IScreenFade>(new RecordingFade());
        Host.Services.Set<IAnalytics>(new RecordingAnalytics());
        SoundBoard.AddTo(World);
        World.Scenes = s_scenes.Value;
        World.LoadSceneNow(SceneName);
        Controller = World.FindComponent<PoppingStuff>() ?? throw new InvalidOperationException("The scene has no PoppingStuff.");
        Bar = World.FindWithTag(BarTool.BarTag)!.RequireComponent<Image>();
        Sparkle = World.FindWithTag(DragTool.SparkleTag)!.RequireComponent<ParticleEffect>();
        LipsRegion = World.FindWithTag(LipTool.LipsTag)!;
    }

    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
    public World World => Host.World;
    public PoppingStuff Controller { get; }
    public Image Bar { get; }
    public ParticleEffect Sparkle { get; }
    public SceneObject LipsRegion { get; }

    public Vector2 LipsAt => Flat(LipsRegion.WorldPosition);

    public double Now => World.Clock.TimeSinceStart;

    public SceneObject[] ActiveTools => [.. Controller.SequencedTools.Where(t => t.ActiveInHierarchy)];

    public List<SceneObject> Running(string tag)
    {
        var found = new List<SceneObject>();
        World.FindAllWithTag(tag, found);
        return found;
    }

    public T Tool<T>(int step) where T : class => Controller.SequencedTools[step].RequireComponent<T>();

    /// <summary>Runs the controller's first frame at a step, then the shown tool's.</summary>
    public void Start(int step)
    {
        Controller.counter = step;
        Host.Step(2);
    }

    /// <summary>Puts the finger on the one tool that is up, where it can be held.</summary>
    public void Grab() => Host.Press(HeadlessHost.CentreOf(ActiveTools.Single()));

    /// <summary>Moves the held tool so the middle of its contact box lies on a point, in one drag event.</summary>
    public void Touch(Vector2 target)
    {
        var box = ActiveTools.Single().RequireComponent<BoxTrigger>().WorldRect;
        Host.MoveBy(target - box.Center);
    }

    /// <summary>Small strokes back and forth where the tool is, one drag event per frame.</summary>
    public void Rub(int events)
    {
        for (var i = 0; i < events; i++)
            Host.MoveBy(new Vector2(i % 2 == 0 ? 2 : -2, 0));
    }

    public void StepUntil(double time)
    {
        while (Now < time - FrameClock.Tolerance)
            Host.Step();
    }

    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
