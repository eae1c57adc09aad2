using System.Collections.Concurrent;
using PetalSpa.Engine.Content;
using Raylib_cs;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The sprites as the window needs them now. Pictures are made on worker threads and uploaded on the
/// window's thread; the first start makes what the first frame draws before the rest. A window that grows
/// gets sharper pictures while the old ones keep drawing. New pictures are written to the cache once the
/// game is on screen, so the writing never slows the start.
/// </summary>
public sealed class ArtLibrary(IReadOnlyList<SpriteSource> sprites, RasterCache? cache, Action<string> warn, int pageSize = 4096) : ISpritePictures, IDisposable
{
    private readonly float _largestSide = sprites.Count == 0 ? 1f : sprites.Max(s => MathF.Max(s.Size.X, s.Size.Y));
    private readonly List<SpriteAtlas> _atlases = [];
    private readonly List<(string Key, SpriteRaster Raster)> _unwritten = [];
    private readonly Queue<SpriteSource[]> _phases = new();
    private Task<(ArtLoadResult Art, AtlasLayout Layout)>? _loading;
    private float _loadingScale;
    private float? _loadedScale;
    private bool _replaceOnNext;
    private bool _started;
    private Thread[] _writers = [];

    public int TextureCount => _atlases.Sum(a => a.TextureCount);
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
        if (_loading is not null || _phases.Count > 0 || (_loadedScale is { } loaded && RasterScale.StillFits(loaded, scale)))
            return;
        var first = _loadedScale is null && drawnFirst is not null ? sprites.Where(s => drawnFirst.Contains(s.Name)).ToArray() : [];
        var rest = sprites.Except(first).ToArray();
        if (first.Length > 0)
            _phases.Enqueue(first);
        if (rest.Length > 0 || first.Length == 0)
            _phases.Enqueue(rest);
        _loadingScale = scale;
        _replaceOnNext = true;
        StartNextPhase(background: _started);
    }

    /// <summary>Waits for the pictures being made now and puts them on the graphics card.</summary>
    public void Finish()
    {
        _loading?.Wait();
        Poll();
    }

    /// <summary>Once a frame: takes new pictures when they are ready.</summary>
    public void Poll()
    {
        if (_loading is not { IsCompleted: true } done)
            return;
        var (art, layout) = done.Result;
        _loading = null;
        if (_replaceOnNext)
        {
            foreach (var old in _atlases)
                old.Dispose();
            _atlases.Clear();
            Rasterised = FromCache = 0;
            LoadMilliseconds = 0;
            _replaceOnNext = false;
        }

        _atlases.Add(SpriteAtlas.Upload(layout));
        _loadedScale = _loadingScale;
        Rasterised += art.Rasterised;
        FromCache += art.FromCache;
        LoadMilliseconds += art.Milliseconds;
        _unwritten.AddRange(art.ToCache);
        if (_started)
        {
            WriteCache();
            StartNextPhase();
        }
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

    public bool TryGet(string spriteName, out Texture2D texture, out Rectangle source)
    {
        foreach (var atlas in _atlases)
        {
            if (atlas.TryGet(spriteName, out texture, out source))
                return true;
        }

        texture = default;
        source = default;
        return false;
    }

    private static TimeSpan Max(TimeSpan left) => left > TimeSpan.Zero ? left : TimeSpan.Zero;

    private void StartNextPhase(bool background = true)
    {
        if (!_phases.TryDequeue(out var phase))
            return;
        var scale = _loadingScale;
        // While the game plays, two cores stay free for the frame and the GL rasteriser.
        var cores = background ? Math.Max(1, Environment.ProcessorCount - 2) : Environment.ProcessorCount;
        _loading = Task.Run(() =>
        {
            var art = ArtLoader.Load(phase, scale, cache, warn, cores);
            return (art, AtlasLayout.Build(art.Rasters, pageSize));
        });
    }

    private void WriteCache()
    {
        if (cache is null || _unwritten.Count == 0 || _writers.Any(w => w.IsAlive))
            return;
        var queue = new ConcurrentQueue<(string Key, SpriteRaster Raster)>(_unwritten);
        _unwritten.Clear();
        // A few threads below normal priority: the game keeps its frame rate while the cache fills.
        _writers = [.. Enumerable.Range(0, Math.Max(1, Environment.ProcessorCount / 4)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var e))
                cache.Store(e.Key, e.Raster);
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
        if (_loading is not null)
        {
            _loading.Wait();
            _unwritten.AddRange(_loading.Result.Art.ToCache);
        }

        if (_started)
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            foreach (var w in _writers)
                w.Join(Max(deadline - DateTime.UtcNow));
            WriteCache();
            foreach (var w in _writers)
                w.Join(Max(deadline - DateTime.UtcNow));
        }

        foreach (var atlas in _atlases)
            atlas.Dispose();
        _atlases.Clear();
    }
}
