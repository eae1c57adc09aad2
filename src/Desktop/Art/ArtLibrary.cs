using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The sprites as the window needs them now. Pictures for a new scale are made on worker threads while the
/// old atlas keeps drawing; the swap and upload happen on the window's thread. New pictures are written to
/// the cache after the upload, off the frame.
/// </summary>
public sealed class ArtLibrary(IReadOnlyList<SpriteSource> sprites, RasterCache? cache, Action<string> warn, int pageSize = 4096) : IDisposable
{
    private readonly float _largestSide = sprites.Count == 0 ? 1f : sprites.Max(s => MathF.Max(s.Size.X, s.Size.Y));
    private readonly List<Task> _cacheWrites = [];
    private Task<(ArtLoadResult Art, AtlasLayout Layout)>? _pending;
    private float _pendingScale;

    public SpriteAtlas Atlas { get; private set; } = SpriteAtlas.Upload(AtlasLayout.Build([], pageSize), 1f);

    public ArtLoadResult? LastLoad { get; private set; }

    /// <summary>Starts making pictures for this many pixels per canvas unit unless the current ones serve.</summary>
    public void Want(float pixelsPerUnit)
    {
        var scale = RasterScale.Choose(pixelsPerUnit, _largestSide, pageSize);
        // One load at a time: a window still being resized asks again once this one is in.
        if (_pending is not null || (LastLoad is not null && RasterScale.StillFits(Atlas.RasterScale, scale)))
            return;
        _pendingScale = scale;
        _pending = Task.Run(() =>
        {
            var art = ArtLoader.Load(sprites, scale, cache, warn);
            return (art, AtlasLayout.Build(art.Rasters, pageSize));
        });
    }

    /// <summary>Waits for the pictures in the making and puts them on the graphics card.</summary>
    public void Finish()
    {
        if (_pending is null)
            return;
        _pending.Wait();
        Swap();
    }

    /// <summary>Once a frame: takes the new pictures when they are ready.</summary>
    public void Poll()
    {
        if (_pending is { IsCompleted: true })
            Swap();
    }

    private void Swap()
    {
        var (art, layout) = _pending!.Result;
        _pending = null;
        var old = Atlas;
        Atlas = SpriteAtlas.Upload(layout, _pendingScale);
        old.Dispose();
        LastLoad = art;
        if (cache is not null && art.ToCache.Count > 0)
            _cacheWrites.Add(Task.Run(() => Parallel.ForEach(art.ToCache, e => cache.Store(e.Key, e.Raster))));
    }

    /// <summary>Gives the cache writes a moment to finish, so the next start finds the pictures.</summary>
    public void Dispose()
    {
        Task.WaitAll([.. _cacheWrites], TimeSpan.FromSeconds(10));
        Atlas.Dispose();
    }
}
