using System.Collections.Concurrent;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using Raylib_cs;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The sprites as the window needs them now. Pictures are made on worker threads and uploaded on the
/// window's thread; a start makes what the first frame draws before the rest. Only sprites the world shows
/// or may show at any moment are made (<see cref="Need(World)"/>), a hidden object's big pictures when it is
/// switched on (<see cref="Watch"/>), and any asked for that are not there yet; never the whole catalogue:
/// most of it belongs to screens the player may not open. Pictures only a scene left behind drew are let go
/// of when the next one comes in. A window that grows gets sharper pictures while the old ones keep drawing.
/// New pictures are written to the cache once the game is on screen, so the writing never slows the start.
/// </summary>
public sealed class ArtLibrary(IReadOnlyList<SpriteSource> sprites, RasterCache? cache, Action<string> warn, int pageSize = 4096) : ISpritePictures, IDisposable
{
    private readonly float _largestSide = sprites.Count == 0 ? 1f : sprites.Max(s => MathF.Max(s.Size.X, s.Size.Y));
    private readonly Dictionary<string, SpriteSource> _byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    private readonly HashSet<string> _needed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _queued = new(StringComparer.Ordinal);
    private readonly List<SpriteSource> _pending = [];
    private readonly List<SpriteAtlas> _atlases = [];
    private readonly List<SpriteAtlas> _retiring = [];
    private readonly Queue<SpriteAtlas> _unloading = new();
    private bool _writeNext;
    private SpriteSource[] _loadingPhase = [];
    private World? _watched;
    private readonly List<CacheWrite> _unwritten = [];
    private SpriteAtlas? _uploading;
    private readonly UploadPacer _pacer = new();
    private readonly Queue<SpriteSource[]> _phases = new();
    private Task<ArtLoadResult>? _loading;
    private float _loadingScale;
    private float? _loadedScale;
    private bool _replaceOnNext;
    private bool _started;
    private float? _firstScale;
    private int _failures;
    private Thread[] _writers = [];

    /// <summary>
    /// Pictures for the first load made before the library existed (read ahead from the cache), offered
    /// the sprites and scale of that load; null when it has none for exactly those. A null result means
    /// they could not be made after all, and the load goes on as usual.
    /// </summary>
    public Func<IReadOnlyList<SpriteSource>, float, Task<ArtLoadResult?>?>? ReadyFirst { get; init; }

    private bool _readyOffered;

    /// <summary>Marked in the cache when this start found or made every picture, at the scale it began with.</summary>
    public string? ServedStamp { get; init; }

    public int TextureCount => _atlases.Sum(a => a.TextureCount);

    /// <summary>The sprites made, on their way or waiting to be made.</summary>
    internal IReadOnlySet<string> Asked => _queued;

    /// <summary>
    /// A hidden object's sprite up to this many canvas units (a button, an icon, a panel) is made with its
    /// scene: it costs little and is there the moment it shows. Screen-sized pictures and whole-face layers
    /// wait for their object.
    /// </summary>
    public const float CheapArea = 600f * 600f;

    /// <summary>How long the pages may take to go up in one frame once the game is on screen.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(1.5);

    public int Rasterised { get; private set; }
    public int FromCache { get; private set; }
    public double LoadMilliseconds { get; private set; }

    /// <summary>
    /// Starts making pictures for this many pixels per canvas unit unless the current ones serve. On the
    /// first load the sprites named in <paramref name="drawnFirst"/> come first.
    /// </summary>
    public void Want(float pixelsPerUnit, IReadOnlySet<string>? drawnFirst = null)
    {
        var scale = RasterScale.Choose(pixelsPerUnit, _largestSide, pageSize);
        // One load at a time: a window still being resized asks again once this one is in.
        if (_loading is not null || _uploading is not null || _phases.Count > 0 || (_loadedScale is { } loaded && RasterScale.StillFits(loaded, scale)))
            return;
        QueuePhases(_loadedScale is null ? drawnFirst : null);
        _firstScale ??= scale;
        _loadingScale = scale;
        _replaceOnNext = true;
        StartNextPhase(background: _started);
    }

    /// <summary>These sprites can be shown from now on (a scene came in): they are made unless they are already.</summary>
    public void Need(IEnumerable<string> names)
    {
        foreach (var name in names)
            Ask(name);
    }

    /// <summary>What the world shows now is made, then what it may show at any moment (see <see cref="SpriteUse.Wanted(World, Func{string, bool}, HashSet{string}, HashSet{string})"/>).</summary>
    public void Need(World world)
    {
        var (now, soon) = Wanted(world);
        Need(now, soon);
    }

    private (HashSet<string> Now, HashSet<string> Soon) Wanted(World world)
    {
        var now = new HashSet<string>(StringComparer.Ordinal);
        var soon = new HashSet<string>(StringComparer.Ordinal);
        SpriteUse.Wanted(world, IsCheap, now, soon);
        return (now, soon);
    }

    private void Need(HashSet<string> now, HashSet<string> soon)
    {
        Need(now);
        // What shows now goes up first; the rest follows as the next load.
        if (_started && _pending.Count > 0 && soon.Any(n => !_queued.Contains(n)))
        {
            _phases.Enqueue([.. _pending]);
            _pending.Clear();
        }

        Need(soon);
    }

    /// <summary>From now on an object switched on gets its pictures made at once (the same frame's load).</summary>
    public void Watch(World world)
    {
        if (_watched is not null)
            return;
        _watched = world;
        world.ActiveChanged += OnActiveChanged;
    }

    /// <summary>
    /// Another scene came in: what it can show is made now, and pictures only the old one drew are let go of.
    /// A page with nothing wanted goes at once; a page mostly unwanted goes once its wanted sprites are on
    /// fresh pages, so nothing blinks meanwhile.
    /// </summary>
    public void SceneCameIn(World world)
    {
        var (now, soon) = Wanted(world);
        var wanted = new HashSet<string>(now, StringComparer.Ordinal);
        wanted.UnionWith(soon);
        for (var i = _atlases.Count - 1; i >= 0; i--)
        {
            var atlas = _atlases[i];
            long all = 0, kept = 0;
            // By the list of names: a walk over the places would compile code for them in this very frame.
            foreach (var name in atlas.Names)
            {
                var place = atlas.Places[name];
                var area = (long)place.Width * place.Height;
                all += area;
                if (wanted.Contains(name))
                    kept += area;
            }

            if (kept * 2 >= all)
                continue;
            _atlases.RemoveAt(i);
            // Nothing draws from it any more; its textures go one a frame, not all in the frame the scene comes in.
            if (kept == 0)
                _unloading.Enqueue(atlas);
            else
                _retiring.Add(atlas);
        }

        _needed.IntersectWith(wanted);
        _queued.Clear();
        foreach (var atlas in _atlases)
            _queued.UnionWith(atlas.Names);
        if (_uploading is not null)
            _queued.UnionWith(_uploading.Names);
        _queued.UnionWith(_loadingPhase.Select(s => s.Name));
        foreach (var phase in _phases)
            _queued.UnionWith(phase.Select(s => s.Name));
        _queued.UnionWith(_pending.Select(s => s.Name));
        Need(now, soon);
    }

    /// <summary>Waits for the pictures being made now and puts them on the graphics card.</summary>
    public void Finish()
    {
        _loading?.Wait();
        Poll(TimeSpan.MaxValue);
    }

    /// <summary>
    /// Once a frame: takes new pictures when they are ready and puts a few bands of them on the graphics
    /// card, within the budget. Before the game is shown there is no budget: the first frame waits.
    /// </summary>
    public void Poll() => Poll(_started ? UploadBudget : TimeSpan.MaxValue);

    /// <summary>
    /// A frame whose own work has already taken this long (a scene came in, or its first routines ran)
    /// leaves its uploads to the next frame, which will not be skipped too.
    /// </summary>
    public const double BusyFrameMs = 2.0;

    private bool _skippedBusy;

    /// <summary>As <see cref="Poll()"/>, knowing how long the frame's work has taken so far.</summary>
    public void Poll(double frameSpentMs)
    {
        if (_started && frameSpentMs >= BusyFrameMs && !_skippedBusy)
        {
            _skippedBusy = true;
            return;
        }

        _skippedBusy = false;
        Poll();
    }

    private void Poll(TimeSpan budget)
    {
        if (_unloading.TryPeek(out var unused) && unused.UnloadOne())
            _unloading.Dequeue();
        if (_writeNext)
        {
            _writeNext = false;
            WriteCache();
            return;
        }

        if (_started && _loading is null && _uploading is null)
        {
            if (_phases.Count == 0 && _pending.Count > 0)
            {
                _phases.Enqueue([.. _pending]);
                _pending.Clear();
            }

            StartNextPhase();
        }

        if (_uploading is null && _loading is { IsCompleted: true } done)
        {
            var (art, layout) = (done.Result, done.Result.Layout);
            _loading = null;
            _loadingPhase = [];
            _uploading = art.Uploaded ?? SpriteAtlas.Begin(layout);
            if (_replaceOnNext)
            {
                Rasterised = FromCache = 0;
                LoadMilliseconds = 0;
            }

            Rasterised += art.Rasterised;
            FromCache += art.FromCache;
            LoadMilliseconds += art.Milliseconds;
            _unwritten.AddRange(art.ToCache);
        }

        if (_uploading is null || !_uploading.Upload(budget, _pacer))
            return;
        if (_replaceOnNext)
        {
            foreach (var old in _atlases)
                old.Dispose();
            _atlases.Clear();
            DisposeRetiring();
            _replaceOnNext = false;
        }

        _atlases.Add(_uploading);
        _uploading = null;
        _loadedScale = _loadingScale;
        // The frame that put a load's last page up has paid for it: what it replaced goes one texture a
        // frame, the cache writers start next frame and the next load the frame after.
        if (_loading is null && _phases.Count == 0 && _pending.Count == 0)
        {
            foreach (var atlas in _retiring)
                _unloading.Enqueue(atlas);
            _retiring.Clear();
        }

        _writeNext = _started;
    }

    /// <summary>
    /// The game is on screen: the pictures it does not draw yet are made now, and new pictures go to the
    /// cache. Until then nothing competes with the first frame for the processor.
    /// </summary>
    public void GameShown()
    {
        _started = true;
        WriteCache();
        if (_loading is null)
            StartNextPhase();
    }

    public bool TryGet(string spriteName, out Texture2D texture, out Rectangle source, out SpriteTrim trim)
    {
        foreach (var atlas in _atlases)
        {
            if (atlas.TryGet(spriteName, out texture, out source, out trim))
                return true;
        }

        // Pages already up serve while the rest of their load follows, and pages on their way out until then.
        if (_uploading?.TryGet(spriteName, out texture, out source, out trim) == true)
            return true;
        foreach (var atlas in _retiring)
        {
            if (atlas.TryGet(spriteName, out texture, out source, out trim))
                return true;
        }

        Ask(spriteName);
        texture = default;
        source = default;
        trim = SpriteTrim.Whole;
        return false;
    }

    // A sprite of the catalogue not made or on its way yet joins the next load.
    private void Ask(string name)
    {
        if (_queued.Contains(name) || !_byName.TryGetValue(name, out var source))
            return;
        _needed.Add(name);
        _queued.Add(name);
        _pending.Add(source);
    }

    private bool IsCheap(string name) => _byName.TryGetValue(name, out var s) && s.Size.X * s.Size.Y <= CheapArea;

    private void OnActiveChanged(SceneObject obj, bool on)
    {
        // Only what the switch makes visible: under a hidden parent it shows nothing yet.
        if (on && (obj.Parent is null || obj.Parent.ActiveInHierarchy))
            SpriteUse.ShownBy(obj, _ask ??= Ask);
    }

    private Action<string>? _ask;

    private void DisposeRetiring()
    {
        foreach (var atlas in _retiring)
            atlas.Dispose();
        _retiring.Clear();
    }

    private void Warn(string text)
    {
        Interlocked.Increment(ref _failures);
        warn(text);
    }

    private static TimeSpan Max(TimeSpan left) => left > TimeSpan.Zero ? left : TimeSpan.Zero;

    /// <summary>The first load makes what the first frame draws before the rest.</summary>
    /// <summary>A new scale makes everything needed so far again; the first load makes what the first frame draws first.</summary>
    private void QueuePhases(IReadOnlySet<string>? drawnFirst)
    {
        var first = drawnFirst is null ? [] : sprites.Where(s => drawnFirst.Contains(s.Name)).ToArray();
        _needed.UnionWith(first.Select(s => s.Name));
        var rest = sprites.Where(s => _needed.Contains(s.Name)).Except(first).ToArray();
        _queued.Clear();
        _queued.UnionWith(_needed);
        _pending.Clear();
        if (first.Length > 0)
            _phases.Enqueue(first);
        if (rest.Length > 0 || first.Length == 0)
            _phases.Enqueue(rest);
    }

    private void StartNextPhase(bool background = true)
    {
        // One load at a time: the next waits for this one's pages. (Asked every frame, so the load's
        // lambda lives in a method of its own: nothing is allocated when there is nothing to start.)
        if (_loading is null && _phases.TryDequeue(out var phase))
            Start(phase, background);
    }

    private void Start(SpriteSource[] phase, bool background)
    {
        var scale = _loadingScale;
        // While the game plays, two cores stay free for the frame and the GL rasteriser.
        var cores = background ? Math.Max(1, Environment.ProcessorCount - 2) : Environment.ProcessorCount;
        // Before the game is shown there is no frame to keep short: bigger pages, fewer texture switches
        // for the pictures the first screen draws most.
        var pageSide = background ? AtlasLayout.PageSide : AtlasLayout.FirstPageSide;
        ArtLoadResult Load() => ArtLoader.Load(phase, scale, cache, Warn, cores, pageSide, inBands: !background);
        var ready = background || _readyOffered ? null : ReadyFirst?.Invoke(phase, scale);
        _readyOffered = true;
        _loadingPhase = phase;
        _loading = ready is null
            ? Task.Run(Load)
            : ready.ContinueWith(t => t.IsCompletedSuccessfully && t.Result is { } made ? made : Load(), TaskScheduler.Default);
    }

    private void WriteCache()
    {
        if (cache is null || _unwritten.Count == 0 || _writers.Any(w => w.IsAlive))
            return;
        var queue = new ConcurrentQueue<CacheWrite>(_unwritten);
        _unwritten.Clear();
        // A few threads below normal priority: the game keeps its frame rate while the cache fills.
        _writers = [.. Enumerable.Range(0, Math.Max(1, Environment.ProcessorCount / 4)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var e))
            {
                if (!cache.Store(e.Key, e.Page, e.Place))
                    Interlocked.Increment(ref _failures);
                e.Page.Dispose();
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "raster cache writer",
        })];
        foreach (var w in _writers)
            w.Start();
    }

    /// <summary>Lets the cache writing finish (within reason), so the next start finds the pictures.</summary>
    public void Dispose()
    {
        if (_watched is not null)
            _watched.ActiveChanged -= OnActiveChanged;
        _watched = null;
        var complete = _loading is null && _uploading is null && _phases.Count == 0 && _pending.Count == 0 && _loadedScale == _firstScale;
        if (_loading is not null)
        {
            _loading.Wait();
            _unwritten.AddRange(_loading.Result.ToCache);
            _loading.Result.Layout.Dispose();
            _loading = null;
        }

        _uploading?.Dispose();
        _uploading = null;
        while (_unloading.TryDequeue(out var unused))
            unused.Dispose();

        if (_started)
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            foreach (var w in _writers)
                w.Join(Max(deadline - DateTime.UtcNow));
            WriteCache();
            foreach (var w in _writers)
                w.Join(Max(deadline - DateTime.UtcNow));
            complete &= _writers.All(w => !w.IsAlive) && _unwritten.Count == 0;
        }

        if (complete && _started && Volatile.Read(ref _failures) == 0 && ServedStamp is { } stamp)
            cache?.MarkServed(stamp);

        // Pictures never written (no cache, or the game closed before the start finished) let go of their pages.
        foreach (var e in _unwritten)
            e.Page.Dispose();
        _unwritten.Clear();
        foreach (var atlas in _atlases)
            atlas.Dispose();
        _atlases.Clear();
        DisposeRetiring();
    }
}
