/*
 * Steps the game's objects and keeps the lists each phase of a frame walks. The host feeds Input
 * and then calls Step, which runs the phases in turn and finishes in EndOfFrame, where queued
 * destroys and a requested scene load take effect. Object trees join through Instantiate or by
 * being parented to an object in the world, and the Destroy overloads and scene loads end in
 * DestroyNow. Behaviours, animators and particles of a destroyed object stay listed until
 * EndOfFrame compacts the lists, so a phase can still meet them.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Input;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Physics;
using PetalSpa.Engine.Scenes;
using PetalSpa.Engine.Services;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Engine.Core;

/// <summary>
/// The running game: scene objects stepped frame by frame on one thread with the clock the host gives it.
/// </summary>
public sealed partial class World
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    private readonly List<SceneObject> _roots = [];
    /// <summary>
    /// Each object holds its own position in this list as WorldIndex, which lets TearDown remove it
    /// without a search.
    /// </summary>
    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _pendingFirstFrame = [];
    private readonly List<Behaviour> _firstFrameNow = [];
    private readonly List<Behaviour> _frameBehaviours = [];
    private readonly List<Animator> _animators = [];
    private readonly List<ParticleEffect> _particles = [];
    private readonly List<SceneObject> _destroyAtEnd = [];
    /// <summary>
    /// Due is a moment on the clock's TimeSinceStart scale, not a remaining delay.
    /// </summary>
    private readonly List<(SceneObject Target, double Due)> _destroyLater = [];
    private readonly ContactSystem _contacts = new();
    private readonly PointerRouter _pointer;
    private readonly Rng _particleRandom;
    private string? _pendingScene;
    private bool _needsCompaction;

    public World(EngineServices? services = null, ulong seed = 1)
    {
        Services = services ?? new EngineServices();
        Random = new Rng(seed);
        // Particles draw from their own stream, so the number of particles alive does not shift
        // the values Random gives the game. Seed 1 starts this one at 0xA5A5A5A4.
        _particleRandom = new Rng(seed ^ 0xA5A5A5A5UL);
        // The scheduler, sequences and tweens share the one Clock, which exists by now because
        // property initialisers run before the constructor body.
        Scheduler = new Scheduler(Clock);
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenRunner(Clock);
        _pointer = new PointerRouter(this);
        Faults = new FaultLog(this);
    }

    /// <summary>Handlers that threw and were contained.</summary>
    public FaultLog Faults { get; }

    public EngineServices Services { get; }
    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Rng Random { get; }
    public Scheduler Scheduler { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public ISceneSource? Scenes { get; set; }
    public string? SceneName { get; private set; }

    /// <summary>Roots in draw order: by layer, then in the order they joined the world.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    public int ObjectCount => _objects.Count;
    internal ContactSystem Contacts => _contacts;
    internal List<Animator> Animators => _animators;
    internal List<ParticleEffect> Particles => _particles;

    public int TriggerCount => _contacts.TriggerCount;
    public int ContactCount => _contacts.ContactCount;

    /// <summary>While set, only this subtree gets pointer input and the back key is hidden from the game.</summary>
    public SceneObject? Modal
    {
        get => _modal;
        set
        {
            _modal = value;
            Input.Captured = value is not null;
            // A press that began outside the overlay is dropped, so its release never reaches the
            // object underneath. A press already inside the overlay goes on.
            if (value is not null && _pointer.Pressed is { } pressed && !IsUnder(pressed, value))
                _pointer.Cancel();
        }
    }

    private SceneObject? _modal;

    /// <summary>An object's own active flag was set by the game (for traces).</summary>
    public event Action<SceneObject, bool>? ActiveChanged;

    public event Action<string>? SceneLoaded;

    /// <summary>
    /// One frame, always in this order: time; first-frame routines; pointer events; per-frame routines;
    /// due scheduled calls and sequence resumptions; tweens, animators and particles; contacts;
    /// end-of-frame destroys, then a requested scene load; last, a piece of a scene being built ahead.
    /// </summary>
    public void Step(float seconds)
    {
        using var run = EnterRun();
        Clock.Advance(seconds);
        // Turns the fed pointer and back key into this frame's down and up changes, so it has to
        // come before the first hook and before Dispatch, which reads them.
        Input.BeginFrame();
        RunFirstFrames();
        _pointer.Dispatch(Input);
        RunFrames();
        Scheduler.RunDue();
        Sequences.Update();
        Tweens.Update();
        AdvanceAnimation(Clock.DeltaTime);
        _contacts.Update();
        EndOfFrame();
    }

    private void RunFirstFrames()
    {
        // The running behaviours are copied out first, so hooks can change the pending list
        // without disturbing the loop. Those not running stay pending for a later frame.
        _firstFrameNow.Clear();
        foreach (var b in _pendingFirstFrame)
        {
            if (b.Running)
                _firstFrameNow.Add(b);
        }

        if (_firstFrameNow.Count == 0)
            return;
        foreach (var b in _firstFrameNow)
        {
            // A hook earlier in this pass may have stopped this behaviour, and a second entry for
            // the same one finds it done.
            if (!b.Running || b.FirstFrameDone)
                continue;
            // Marked done and listed for per-frame work before the hook runs, so RunFrames reaches
            // it later in this same step if it is still running.
            b.FirstFrameDone = true;
            if (BehaviourInfo.For(b.GetType()).HasFrame)
                _frameBehaviours.Add(b);
            b.RunFirstFrame();
        }

        _pendingFirstFrame.RemoveAll(static b => b.FirstFrameDone || b.Owner.IsDestroyed);
    }

    private void RunFrames()
    {
        // The count is taken once, so a behaviour appended by a hook waits for the next frame.
        var count = _frameBehaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _frameBehaviours[i];
            if (b.Running)
                b.RunFrame();
        }
    }

    private void AdvanceAnimation(float dt)
    {
        // Count is read again on each turn, so an animator added during the loop still advances in
        // this frame.
        for (var i = 0; i < _animators.Count; i++)
            _animators[i].Advance(dt);
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (!p.Owner.IsDestroyed)
                p.Advance(dt, _particleRandom);
        }
    }

    private void EndOfFrame()
    {
        if (_destroyLater.Count > 0)
        {
            // Walks backwards because RemoveAt shifts the entries after i. Targets falling due
            // together are therefore queued in the reverse of the order they were asked for.
            for (var i = _destroyLater.Count - 1; i >= 0; i--)
            {
                // A target already destroyed by another route is simply dropped. The tolerance
                // lets an entry fall due on the frame that reaches its time but for rounding,
                // instead of one frame later.
                var (target, due) = _destroyLater[i];
                if (target.IsDestroyed)
                    _destroyLater.RemoveAt(i);
                else if (due <= Clock.TimeSinceStart + FrameClock.Tolerance)
                {
                    _destroyLater.RemoveAt(i);
                    _destroyAtEnd.Add(target);
                }
            }
        }

        // Objects queued by a destroy hook lengthen the list and are handled in this same pass. A
        // repeated object returns early from DestroyNow.
        for (var i = 0; i < _destroyAtEnd.Count; i++)
            DestroyNow(_destroyAtEnd[i]);
        _destroyAtEnd.Clear();

        if (_pendingScene is { } scene)
        {
            // Cleared before loading, so a request made by the new scene as it starts is kept for
            // the end of the next frame.
            _pendingScene = null;
            LoadSceneNow(scene);
        }

        // The lists are purged here, after the phases that walk them by index, because removing
        // entries mid-walk would make those loops skip some.
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _frameBehaviours.RemoveAll(static b => b.Owner.IsDestroyed);
            _pendingFirstFrame.RemoveAll(static b => b.Owner.IsDestroyed);
            _animators.RemoveAll(static a => a.Owner.IsDestroyed);
            _particles.RemoveAll(static p => p.Owner.IsDestroyed);
        }

        BuildAheadPiece();
    }

    /// <summary>Asks for a scene; it replaces every object that does not survive scene loads at the end of the frame.</summary>
    public void LoadScene(string sceneName)
    {
        // An unknown name fails here, at the caller, and not later at the end of the frame.
        if (Scenes is null || !Scenes.Has(sceneName))
            throw new InvalidOperationException($"There is no scene named '{sceneName}'.");
        // A later request in the same frame replaces an earlier one.
        _pendingScene = sceneName;
    }

    /// <summary>Replaces the current scene at once; hosts use it to start the first scene.</summary>
    public void LoadSceneNow(string sceneName)
    {
        using var run = EnterRun();
        if (Scenes is null || !Scenes.Has(sceneName))
            throw new InvalidOperationException($"There is no scene named '{sceneName}'.");
        // All the leaving roots are deactivated before any is destroyed, so deactivation hooks run
        // while the other roots are not yet torn down by this load.
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var root = _roots[i];
            if (!root.SurvivesSceneLoads)
                root.SetActive(false);
        }

        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // A destroy hook may remove other roots too. If three roots shrink to one while i is
            // 2, the next i of 1 is past the end, and this check skips it.
            if (i < _roots.Count && !_roots[i].SurvivesSceneLoads)
                DestroyNow(_roots[i]);
        }

        // Drops a scene request made by the hooks of the scene being torn down; the load in
        // progress wins.
        _pendingScene = null;
        var built = TakeAhead(sceneName) ?? Scenes.Build(sceneName, this);
        // Set before the roots join, so code that runs as they do reads the new name. SceneLoaded
        // follows once all of them are in.
        SceneName = sceneName;
        foreach (var root in built)
            Instantiate(root);
        SceneLoaded?.Invoke(sceneName);
    }

    /// <summary>Keeps a root object (and what is under it) across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        // Scene loads check the survival flag on roots only, so a child has to become a root
        // first.
        if (root.Parent is not null)
            root.SetParent(null);
        root.SurvivesSceneLoads = true;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
            Instantiate(obj);
        else
            obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    /// <summary>Adds a detached object tree to the world, under a parent or as a root.</summary>
    public SceneObject Instantiate(SceneObject obj, SceneObject? parent = null)
    {
        if (obj.World is not null)
            throw new InvalidOperationException($"'{obj.Name}' is already in a world; copy it first.");
        // Under a parent no root entry is made, and the object keeps its local placement relative
        // to that parent.
        if (parent is not null)
        {
            obj.SetParent(parent, keepWorldPosition: false);
            return obj;
        }

        if (obj.Parent is not null)
            obj.DetachFromParent();
        AddRootEntry(obj);
        Attach(obj);
        return obj;
    }

    /// <summary>Copies a template and adds the copy to the world.</summary>
    public SceneObject Copy(SceneObject template, SceneObject? parent = null) => Instantiate(TemplateCopier.Copy(template), parent);

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        // DestroyQueued keeps an object from being queued twice by this method. The delayed
        // overload does not set it, so a timed destroy can still be overtaken by an immediate one.
        if (obj.IsDestroyed || obj.DestroyQueued)
            return;
        obj.DestroyQueued = true;
        _destroyAtEnd.Add(obj);
    }

    /// <summary>Destroys the object at the end of the first frame that is at least this many seconds away.</summary>
    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }

        // Asked at 2.0 with a delay of 0.5, the entry is due at 2.5. An object may have several
        // entries; the earliest destroys it and EndOfFrame discards the rest.
        _destroyLater.Add((obj, Clock.TimeSinceStart + delaySeconds));
    }

    /// <summary>Destroys the object and its children at once, within the current frame.</summary>
    public void DestroyNow(SceneObject obj)
    {
        // IsDestroyed is set before any hook runs, so a hook that destroys the same object again
        // returns here.
        if (obj.IsDestroyed)
            return;
        using var run = EnterRun();
        if (obj.ActiveSelf && obj.ActiveInHierarchy)
        {
            // Deactivation hooks run first, as for any object that stops running.
            obj.IsDestroyed = true;
            RefreshSubtreeForDestroy(obj);
        }
        else
        {
            obj.IsDestroyed = true;
        }

        // Teardown walks the children, so it comes before the object is unlinked from its parent
        // or the roots.
        TearDown(obj);
        if (obj.Parent is null)
            RemoveRootEntry(obj);
        else
            obj.DetachFromParent();
        _needsCompaction = true;
    }

    /// <summary>
    /// Clears the active flag and lets UpdateRunning react for each behaviour, parents before
    /// children. Inactive children are only marked destroyed; TearDown marks what lies beneath
    /// them.
    /// </summary>
    private void RefreshSubtreeForDestroy(SceneObject obj)
    {
        obj.ActiveInHierarchy = false;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
                UpdateRunning(b);
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            var child = obj.Children[i];
            child.IsDestroyed = true;
            if (child.ActiveInHierarchy)
                RefreshSubtreeForDestroy(child);
        }
    }

    /// <summary>
    /// Works from the leaves up, so a parent's destroy hook runs after those of its children.
    /// Sequences, scheduled calls and tweens are stopped before the object's own hooks.
    /// </summary>
    private void TearDown(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        for (var i = obj.Children.Count - 1; i >= 0; i--)
            TearDown(obj.Children[i]);
        Sequences.StopAll(obj);
        Scheduler.CancelAll(obj);
        Tweens.Forget(obj);
        // Goes through the property, not the field, so that Input.Captured is released as well.
        if (obj == _modal)
            Modal = null;
        foreach (var c in obj.Components)
        {
            switch (c)
            {
                case IEngineComponent part:
                    part.Left(this);
                    break;
                // A behaviour whose CreatedFlag is not set gets no destroy hook.
                case Behaviour { CreatedFlag: true } b:
                    b.Running = false;
                    b.RunDestroy();
                    break;
            }
        }

        var index = obj.WorldIndex;
        if (index >= 0)
        {
            // Fills the gap with the last object instead of shifting the list: removing index 1 of
            // five moves the object at 4 to 1. If the object is itself the last, it briefly gets
            // its own index back, so -1 must be written at the end.
            var last = _objects[^1];
            _objects[index] = last;
            last.WorldIndex = index;
            _objects.RemoveAt(_objects.Count - 1);
            obj.WorldIndex = -1;
        }
    }

    /// <summary>
    /// With several matches the result depends on list order, which removals change.
    /// </summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag)
                return o;
        }

        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Tag == tag)
                into.Add(o);
        }
    }

    /// <summary>The first component of the type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>An object by its path from a root ("Menu/Play"), active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        // "Menu/Play" splits at 4 into the root name "Menu" and the rest "Play". Roots may share a
        // name, so the search moves on when one lacks the rest of the path.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName)
                continue;
            var found = slash < 0 ? r : r.Find(path[(slash + 1)..]);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>All objects in the world, active or not, in no particular order.</summary>
    public IReadOnlyList<SceneObject> AllObjects => _objects;

    /// <summary>The topmost object under the pointer that takes presses, or a blocker, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        // Objects are visited in draw order and each hit overwrites the one before, so the last
        // left standing is the topmost.
        SceneObject? hit = null;
        if (_modal is not null)
            HitTest(_modal, point, ref hit);
        else
        {
            foreach (var r in _roots)
                HitTest(r, point, ref hit);
        }

        return hit;
    }

    private static void HitTest(SceneObject obj, Vector2 point, ref SceneObject? hit)
    {
        if (!obj.ActiveInHierarchy)
            return;
        Rect? area = null;
        Rect? contact = null;
        var blocks = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IEngineComponent part)
                continue;
            // The first component that reports an area supplies it, while a single blocking part
            // is enough to block.
            area ??= part.DrawnArea;
            contact ??= part.ContactArea;
            blocks |= part.BlocksPointer;
        }

        // An undrawn object can be hit through its contact area, but only if it takes the pointer
        // itself.
        if (area is null && contact is not null && TakesPointer(obj))
            area = contact;
        if (area is { } rect && rect.Contains(point))
        {
            // The handler may be an ancestor, so pressing a drawn label on a button gives the
            // button. With neither handler nor blocker the earlier hit stands, and the press
            // passes through.
            var handler = HandlerFor(obj);
            if (handler is not null)
                hit = handler;
            else if (blocks)
                hit = obj;
        }

        // Children are tested even when the point misses their parent, as they may lie outside it.
        for (var i = 0; i < obj.Children.Count; i++)
            HitTest(obj.Children[i], point, ref hit);
    }

    private static SceneObject? HandlerFor(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (TakesPointer(o))
                return o;
        }

        return null;
    }

    /// <summary>
    /// A behaviour counts only while it runs, so a stopped one lets HandlerFor climb further.
    /// </summary>
    private static bool TakesPointer(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is IEngineComponent { TakesPresses: true })
                return true;
            if (c is Behaviour { Running: true } b && BehaviourInfo.For(b.GetType()).HandlesPointer)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The ancestor itself counts as under.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }

        return false;
    }
}
