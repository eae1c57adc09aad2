/*
 * Plays the medic view of the shipped scene from the hand to the makeup panel, and checks that the
 * back key leaves from there. Start installs the game's services, puts the recording ones in place
 * and builds the scene's objects into a fresh host. The tests then set the controller's counter to
 * 10 to skip the earlier tools. Each step of the view has to be finished before the next one can
 * be worked, so the order of taps, rubs and waits matters.
 */
using System.Numerics;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>The shipped "PoppingScene" from the hand on: the medic view as the content lays it out, to the makeup panel.</summary>
public sealed class ShippedMedicViewTests
{
    /// <summary>
    /// The file is read once and shared by the tests; each test builds its own objects from it, so
    /// no scene state carries over.
    /// </summary>
    private static readonly Lazy<SceneFileSource> s_scene = new(() => SceneFileSource.FromFiles(
        [Repository.Path("assets", "scenes", "PoppingScene.yaml")],
        ShippedScenes.Catalog,
        new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes)));

    private readonly HeadlessHost _host = new(frameSeconds: 1f / 30f);
    private readonly RecordingFade _fade = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly RecordingObserver _platform = new();
    private ISimulatedAds _ads = null!;

    private World World => _host.World;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_medic_view_leads_from_the_hand_through_every_step_to_the_makeup_panel(int girl)
    {
        Start(girl);
        var controller = World.FindComponent<PoppingStuff>()!;
        controller.counter = 10;
        controller.NextTool();
        // The hand needs about 2.6 s to switch views, and the wait is slightly longer to cover its
        // first frame.
        Seconds(2.8);
        Assert.True(Find("/Canvas/MedicView").ActiveInHierarchy);
        Assert.False(Find("/Canvas/PoppingView").ActiveSelf);
        Assert.Equal($"medic-closeup-{girl}", Find("/Canvas/MedicView/CloseUp").RequireComponent<Engine.Components.Image>().Sprite!.Name);

        _host.Tap(Find("/Canvas/MedicView/CreamTube/Dab1"));
        _host.Tap(Find("/Canvas/MedicView/CreamTube/Dab2"));
        Assert.False(Find("/Canvas/MedicView/CreamTube").ActiveSelf);
        RubUntilGone("/Canvas/MedicView/PatchA/Cream");
        RubUntilGone("/Canvas/MedicView/PatchB/Cream");

        var bud = Find("/Canvas/MedicView/CottonBud");
        Assert.True(bud.ActiveInHierarchy);
        _host.Press(HeadlessHost.CentreOf(bud));
        _host.MoveTo(new Vector2(360, 470));
        // Swings the bud over the spots until it reports done. The limit of 120 moves keeps a
        // broken bud from looping forever; the destroyed check below then fails.
        for (var i = 0; i < 120 && !bud.RequireComponent<CottonBudScript>().DOne; i++)
            _host.MoveBy(new Vector2(i % 2 == 0 ? 12 : -12, 0));
        _host.Release();
        Seconds(1.2);
        Assert.True(bud.IsDestroyed);
        Assert.All(Find("/Canvas/MedicView/Spots").Children, s => Assert.True(s.RequireComponent<Engine.Components.Image>().Color.A <= 0f));

        // The needle's tip gives the injection; the player drags the syringe until it meets the spot.
        var syringe = Find("/Canvas/MedicView/Syringe");
        var spot = Find("/Canvas/MedicView/InjectionSpot");
        _host.Press(HeadlessHost.CentreOf(syringe.GetChild(0)));
        _host.MoveBy(new Vector2(-1, 0));
        // The tip is read after a first small drag, so any shift from picking the syringe up is
        // already included. Moving by spot minus tip then puts the tip, not the finger, on the
        // spot.
        var tip = syringe.RequireComponent<Engine.Components.BoxTrigger>().WorldRect.Center;
        _host.MoveBy(HeadlessHost.CentreOf(spot) - tip);
        _host.Release();
        Assert.False(spot.ActiveSelf);
        Seconds(2.6);
        var end = Find("/Canvas/MedicView/EndControl");
        Assert.True(end.ActiveInHierarchy);

        _host.Tap(end);
        Seconds(0.6);
        Assert.True(Find("/Canvas/MakeupPanel").ActiveInHierarchy);
        Assert.False(Find("/Canvas/MedicView").ActiveSelf);
        Assert.False(Find("/Canvas/PoppingView").ActiveSelf);
        Assert.All(controller.SequencedTools, t => Assert.False(t.ActiveSelf));
        // The whole list is compared, so an extra or repeated event fails the test as well as a
        // missing one.
        Assert.Equal([(ProgressionStatus.Start, "Spa Scene Enter"), (ProgressionStatus.Undefined, "First MakeUpScene")], _analytics.Events);
        Assert.Equal(1, _platform.Count("show Rewarded_Android"));

        // Back works once the greeting video is out of the way.
        _ads.Settle(AdOutcome.Skip);
        _host.Step();
        _host.PressBack();
        Assert.Equal((1f, "SampleScene", 1f), _fade.Starts[^1]);
    }

    [Fact]
    public void The_back_key_works_in_the_medic_view()
    {
        Start(1);
        var controller = World.FindComponent<PoppingStuff>()!;
        controller.counter = 10;
        controller.NextTool();
        Seconds(2.8);

        _host.PressBack();
        _host.PressBack();

        Assert.Equal((1f, "SampleScene", 1f), _fade.Starts[^1]);
        // The second press must be ignored, which the single click sound shows.
        Assert.Equal(1, _host.Sound.Events.Count(e => e.Clip == "BtnClick1"));
    }

    private void Start(int girl)
    {
        _host.Services.Set<IPlatformObserver>(_platform);
        _ads = PetalSpaGame.Install(World, ShellWorld.Settings, analyticsFile: null).Ads;
        // Set after Install, so the recorders are the services in place when the scene runs,
        // whatever Install registered before them.
        _host.Services.Set<IScreenFade>(_fade);
        _host.Services.Set<IAnalytics>(_analytics);
        // The girl's number has to be on the sound board before the scene's objects are created,
        // since the close-up picture depends on it.
        SoundBoard.AddTo(World).girlNumber = girl;
        // The makeup panel greets with a video, through the run-wide broker.
        World.Instantiate(new SceneObject("Ads")).AddComponent<Game.Core.RewardedAdsButton>();
        foreach (var root in s_scene.Value.Build("PoppingScene", World))
            World.Instantiate(root);
        _host.Step(2);
    }

    /// <summary>
    /// Rubs a cream zone in place until it reports done, at most 120 moves, then waits 1.1 s
    /// because a healed zone is removed only a second later. The zone must be active already, as
    /// its centre is where the finger goes down.
    /// </summary>
    private void RubUntilGone(string path)
    {
        var zone = Find(path);
        var at = HeadlessHost.CentreOf(zone);
        _host.Press(at);
        for (var i = 0; i < 120 && !zone.RequireComponent<RubScript>().DOne; i++)
            _host.MoveTo(at + new Vector2(i % 2 == 0 ? 12 : -12, 0));
        _host.Release();
        Seconds(1.1);
        Assert.True(zone.IsDestroyed);
    }

    private void Seconds(double seconds) => _host.StepSeconds((float)seconds);

    /// <summary>
    /// Takes paths with or without a leading slash, and throws with the path in the message so that
    /// a renamed object is easy to trace.
    /// </summary>
    private SceneObject Find(string path) => World.FindByPath(path.TrimStart('/')) ?? throw new InvalidOperationException($"No object at {path}.");
}
