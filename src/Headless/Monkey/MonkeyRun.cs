using System.Diagnostics;
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Hosting;
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Headless.Monkey;

/// <summary>
/// Plays the whole game headless with random input: presses, drags, holds and releases at arbitrary points
/// of the canvas (half of them on some control, so it gets past the menus), back keys, ad outcomes and
/// network changes. At the start of a third of the rounds (a round starts each time the first scene loads) it
/// first plays a child's way to a stage picked at random (<see cref="MonkeyRoute"/>), so its mischief reaches every part of the game.
/// After every frame it checks that nothing threw, that there is exactly one sound board
/// and one ad broker, and that objects stay bounded across scene loads; the heap is weighed as it goes.
/// </summary>
public sealed class MonkeyRun(GameWorld game, ulong seed)
{
    public const float FrameSeconds = 1f / 60f;

    // The heap is weighed this often (a full collection each time) and may grow this much over the run.
    private const long WeighEveryFrames = 20_000;
    private const long HeapAllowance = 64L * 1024 * 1024;

    private readonly World _world = game.World;
    private readonly Rng _random = new(seed ^ 0x6D6F6E6B6579UL);
    private readonly Dictionary<string, int> _firstSeen = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _controls = [];
    private readonly SortedSet<string> _reached = new(StringComparer.Ordinal);
    private Vector2 _pointer = new(World.CanvasWidth / 2f, World.CanvasHeight / 2f);
    private bool _held;
    private long _frames;
    private readonly Dictionary<string, int> _sceneLoads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _maxObjects = new(StringComparer.Ordinal);
    private string? _failure;

    // Two routes, one for each girl that is never locked. A third of the rounds start with one: enough to reach every
    // stage a few times in a short run, while most rounds still start from the menu as before.
    private readonly MonkeyRoute[] _routes = [MonkeyRoute.For(0), MonkeyRoute.For(1)];
    private readonly SeenEvents _seen = new();
    private readonly Dictionary<string, int> _stagesReached = new(StringComparer.Ordinal);
    private readonly List<int> _stageDeck = [];
    private bool _roundStarts;
    private bool _routing;
    private int _routesGivenUp;

    public MonkeyReport Play(long events)
    {
        _world.SceneLoaded += name =>
        {
            _sceneLoads[name] = _sceneLoads.GetValueOrDefault(name) + 1;
            _roundStarts |= name == game.FirstScene;
        };
        if (_world.SceneName is null)
            game.LoadFirstScene();
        _roundStarts = _world.SceneName == game.FirstScene;
        var clock = Stopwatch.StartNew();
        GC.Collect();
        var heapAtStart = GC.GetTotalMemory(forceFullCollection: true);
        var heapGrowth = 0L;
        long done = 0;
        while (done < events && _failure is null)
        {
            PlayOne();
            done++;
            if (_frames / WeighEveryFrames != (_frames + 1) / WeighEveryFrames || done == events)
            {
                heapGrowth = Math.Max(heapGrowth, GC.GetTotalMemory(forceFullCollection: true) - heapAtStart);
                if (heapGrowth > HeapAllowance)
                    _failure = $"the heap grew by {heapGrowth / (1024 * 1024)} MiB over {_frames} frames";
            }
        }

        return new MonkeyReport(done, _frames, _sceneLoads, _maxObjects, _reached, _stagesReached, _routesGivenUp, clock.Elapsed.TotalSeconds,
            Process.GetCurrentProcess().PeakWorkingSet64, heapGrowth, _failure is null ? null : $"event {done} (frame {_frames}, seed {seed}): {_failure}");
    }

    private void PlayOne()
    {
        if (_roundStarts)
        {
            _roundStarts = false;
            if (_random.Range(0, 3) == 0)
                FollowRoute();
            if (_failure is not null)
                return;
        }

        // The back key leaves a scene, so it comes rarely enough for the monkey to get far in each visit.
        switch (_random.Range(0, 1000))
        {
            case < 300:
                Tap();
                break;
            case < 380:
                Drag();
                break;
            case < 560:
                Rub();
                break;
            case < 640:
                Hold();
                break;
            case < 690:
                _held = false;
                Frames(1);
                break;
            case < 704:
                _world.Input.PressBack();
                Frames(1);
                break;
            case < 800:
                SettleAd();
                break;
            case < 830:
                if (_world.Services.Network is FixedNetwork network)
                    network.Current = (Reachability)_random.Range(0, 3);
                Frames(1);
                break;
            default:
                Frames(_random.Range(1, 30));
                break;
        }
    }

    /// <summary>
    /// Plays the way to a stage picked at random, step by step through the monkey's own frames (so every check
    /// holds along the way). A checkpoint that does not hold gives the way up; the monkey goes random from there.
    /// </summary>
    private void FollowRoute()
    {
        var route = _routes[_random.Range(0, _routes.Length)];
        var stage = NextStage(route.Legs.Count);
        var ads = _world.Services.Find<ISimulatedAds>();
        var outcome = ads?.AutoOutcome;
        // A child on the way watches the videos and has a network; random play changes both again later.
        ads?.AutoOutcome = AdOutcome.Complete;
        if (ads is { IsShowing: true })
            ads.Settle(AdOutcome.Complete);
        if (_world.Services.Network is FixedNetwork network)
            network.Current = Reachability.LocalAreaNetwork;
        var context = new StepContext(_world, _seen) { Pointer = _pointer };
        _routing = true;
        var onTheWay = route.To(stage).All(leg => Walk(leg, context));
        _routing = false;
        ads?.AutoOutcome = outcome;
        if (_failure is not null)
            return;
        if (onTheWay)
            _stagesReached[route.Legs[stage].Stage] = _stagesReached.GetValueOrDefault(route.Legs[stage].Stage) + 1;
        else
            _routesGivenUp++;
        _held = false;
        Frames(1);
        Reach(_world.Roots);
    }

    /// <summary>Plays one leg's steps; false when a step did not hold (or a check failed on the way).</summary>
    private bool Walk(MonkeyRoute.Leg leg, StepContext context)
    {
        foreach (var step in leg.Steps)
        {
            context.BeginStep();
            using var frames = step.Play(context).GetEnumerator();
            while (true)
            {
                bool wantsFrame;
                try
                {
                    wantsFrame = frames.MoveNext();
                }
                catch (Exception e)
                {
                    // A step that throws is the way's trouble, not the game's: the frames it stepped were checked.
                    context.Fail("the step to run", $"it threw {e.GetType().Name}: {e.Message}");
                    wantsFrame = false;
                }

                if (!wantsFrame || context.Failure is not null || _failure is not null)
                    break;
                (_pointer, _held) = (context.Pointer, context.Held);
                Frames(1);
            }

            if (context.Failure is not null || _failure is not null)
                return false;
        }

        return true;
    }

    /// <summary>The stages come as from a shuffled deck: random order, yet each one is visited in every round of the deck.</summary>
    private int NextStage(int stages)
    {
        if (_stageDeck.Count == 0)
        {
            _stageDeck.AddRange(Enumerable.Range(0, stages));
            for (var i = stages - 1; i > 0; i--)
            {
                var j = _random.Range(0, i + 1);
                (_stageDeck[i], _stageDeck[j]) = (_stageDeck[j], _stageDeck[i]);
            }
        }

        var stage = _stageDeck[^1];
        _stageDeck.RemoveAt(_stageDeck.Count - 1);
        return stage;
    }

    private void Tap()
    {
        _pointer = Somewhere();
        _held = true;
        Frames(_random.Range(1, 4));
        _held = false;
        Frames(1);
    }

    private void Drag()
    {
        var from = Somewhere();
        var to = _random.Range(0, 2) == 0 ? Somewhere() : AnyPoint();
        var frames = _random.Range(3, 40);
        _pointer = from;
        _held = true;
        for (var i = 1; i <= frames && _failure is null; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)frames);
            Frames(1);
        }

        _held = false;
        Frames(1);
    }

    /// <summary>Picks something up, takes it to something else and rubs it back and forth there, as a child does with a tool.</summary>
    private void Rub()
    {
        var from = Draggable() ?? Control() ?? AnyPoint();
        var over = Control() ?? AnyPoint();
        _pointer = from;
        _held = true;
        var travel = _random.Range(2, 12);
        for (var i = 1; i <= travel && _failure is null; i++)
        {
            _pointer = Vector2.Lerp(from, over, i / (float)travel);
            Frames(1);
        }

        var strokes = _random.Range(15, 60);
        for (var i = 0; i < strokes && _failure is null; i++)
        {
            var t = i * 0.35f;
            _pointer = over + new Vector2(MathF.Sin(t) * 70f, MathF.Cos(t * 0.7f) * 40f);
            Frames(1);
        }

        _held = false;
        Frames(1);
    }

    private void Hold()
    {
        _pointer = Somewhere();
        _held = true;
        Frames(_random.Range(10, 120));
    }

    private void SettleAd()
    {
        if (_world.Services.Find<ISimulatedAds>() is { IsShowing: true } ads)
            ads.Settle((AdOutcome)_random.Range(0, 3));
        Frames(1);
    }

    private Vector2 AnyPoint() => new(_random.Range(0f, World.CanvasWidth), _random.Range(0f, World.CanvasHeight));

    /// <summary>Half the time the centre of some running control, else anywhere on the canvas.</summary>
    private Vector2 Somewhere() => _random.Range(0, 2) == 0 ? AnyPoint() : Control() ?? AnyPoint();

    /// <summary>The centre of a running object that answers drags (a tool), if any.</summary>
    private Vector2? Draggable()
    {
        _controls.Clear();
        Collect(_world.Roots);
        _controls.RemoveAll(o => !o.Components.Any(c => c is Behaviour b && AnswersDrags(b.GetType())));
        return _controls.Count == 0 ? null : HeadlessHost.CentreOf(_controls[_random.Range(0, _controls.Count)]);
    }

    private static readonly Dictionary<Type, bool> s_answersDrags = [];

    private static bool AnswersDrags(Type type)
    {
        if (!s_answersDrags.TryGetValue(type, out var answers))
        {
            answers = type.GetMethod("OnDrag", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.DeclaringType != typeof(Behaviour);
            s_answersDrags[type] = answers;
        }

        return answers;
    }

    private Vector2? Control()
    {
        _controls.Clear();
        Collect(_world.Roots);
        return _controls.Count == 0 ? null : HeadlessHost.CentreOf(_controls[_random.Range(0, _controls.Count)]);
    }

    private void Collect(IReadOnlyList<SceneObject> objects)
    {
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            if (obj.GetComponent<Button>() is not null || obj.GetComponent<BoxTrigger>() is not null)
                _controls.Add(obj);
            Collect(obj.Children);
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count && _failure is null; i++)
        {
            _world.Input.Feed(_pointer, _held);
            try
            {
                _world.Step(FrameSeconds);
            }
            catch (Exception e)
            {
                _failure = $"the frame threw {e.GetType().Name}: {e.Message}";
                return;
            }

            _frames++;
            Check();
            // Only what runs under random input counts as reached; the route merely takes the monkey there.
            if (_frames % 60 == 0 && !_routing)
                Reach(_world.Roots);
        }
    }

    /// <summary>Which behaviours have run, to show how far into the game the monkey got.</summary>
    private void Reach(IReadOnlyList<SceneObject> objects)
    {
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy)
                continue;
            foreach (var c in obj.Components)
            {
                if (c is Behaviour { IsRunning: true })
                    _reached.Add(c.GetType().Name);
            }

            Reach(obj.Children);
        }
    }

    public IReadOnlyCollection<string> Reached => _reached;

    private void Check()
    {
        if (_world.Faults.Count > 0)
        {
            _failure = $"a handler threw: {_world.Faults.Last}";
            return;
        }

        var (boards, brokers) = (0, 0);
        foreach (var root in _world.Roots)
        {
            // A second copy removes itself at the end of the frame after its scene loads; it does not count.
            if (root.IsDestroyed || root.DestroyQueued)
                continue;
            if (root.GetComponent<OneTimeSfx>() is not null)
                boards++;
            if (root.GetComponent<RewardedAdsButton>() is not null)
                brokers++;
        }

        if (boards != 1 || brokers != 1)
        {
            _failure = $"{boards} sound boards and {brokers} ad brokers are in the world; there must be one of each";
            return;
        }

        var objects = _world.ObjectCount;
        var scene = _world.SceneName ?? "";
        _maxObjects[scene] = Math.Max(_maxObjects.GetValueOrDefault(scene), objects);
        if (!_firstSeen.ContainsKey(scene))
            _firstSeen[scene] = objects;
        // Each scene may grow while it plays (stars, copies) but reloading must not pile objects up.
        var bound = 3 * _firstSeen.Values.DefaultIfEmpty(objects).Max() + 500;
        if (objects > bound)
            _failure = $"{objects} objects in {scene}, more than {bound} (three times the most any scene started with, plus 500)";
    }
}
