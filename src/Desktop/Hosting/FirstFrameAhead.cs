using System.Diagnostics;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// The first frame's pictures and glyph sheets as the last start needed them, begun on workers the moment
/// the game starts, while the window opens and the world loads. When the world's first frame turns out to
/// draw the same pictures (same cache keys, so the same drawings at the same size) and the same letters,
/// they are taken as they are; anything else is made as on any start and the guesses are freed.
/// </summary>
public sealed class FirstFrameAhead : IDisposable
{
    private readonly RasterCache _cache;
    private readonly Lock _gate = new();
    private Task<ArtLoadResult?>? _pictures;
    private SpriteAtlas? _early;
    private float _scale;

    private FirstFrameAhead(RasterCache cache, FirstFrameRecord? last, FontCache fonts, Task<ArtLoadResult?>? pictures)
    {
        _cache = cache;
        Last = last;
        Fonts = fonts;
        _pictures = pictures;
    }

    /// <summary>What the last start's first frame needed; null on a first start or when the record was unreadable.</summary>
    public FirstFrameRecord? Last { get; }

    /// <summary>The game's letters, with the last start's sheets on their way.</summary>
    public FontCache Fonts { get; }

    /// <summary>The first load took the pictures read ahead.</summary>
    public bool PicturesTaken { get; private set; }

    /// <summary>The pictures this start's first frame asked for, as the next record keeps them; null until known.</summary>
    public IReadOnlyList<RecordedSprite>? Drawn { get; private set; }

    /// <summary>Reads the record and starts on its pictures and sheets for the game in this assets folder; returns at once.</summary>
    public static FirstFrameAhead Begin(RasterCache cache, string assets)
    {
        var last = FirstFrameRecord.Read(cache.Directory);
        // The first frame's pictures are checked by their keys: the hashing and the recolouring are set
        // up here, not on the way to the first frame.
        _ = RasterCache.Key(Recolor.Apply("#000000", new Dictionary<string, string> { ["#000000"] = "#ffffff" }), 1, 1);
        var art = Path.GetFullPath(Path.Combine(assets, "art")) + Path.DirectorySeparatorChar;
        var pictures = last is { Sprites.Count: > 0 } ? Task.Run(() => Decode(last.Sprites, cache, art)) : null;
        var fonts = new FontCache(FirstFrameArt.FontFile(assets));
        if (last is not null)
            fonts.PrepareAhead(last.Letters, last.Sizes);
        return new FirstFrameAhead(cache, last, fonts, pictures);
    }

    /// <summary>
    /// The pictures read ahead, when they are exactly the first load's sprites at this scale (the task's
    /// result is null if one of them was not in the cache after all); null when they differ, and then they
    /// are freed. Asked once, by the art library's first load.
    /// </summary>
    public Task<ArtLoadResult?>? Take(IReadOnlyList<SpriteSource> sprites, float scale)
    {
        _scale = scale;
        Task<ArtLoadResult?>? pictures;
        lock (_gate)
        {
            pictures = _pictures;
            _pictures = null;
        }

        // The worker reading ahead checked every key against its drawing; here it is enough that these are
        // the same drawings, recoloured the same, at the same size.
        if (pictures is not null && Last is not null && SameSprites(sprites, scale, Last.Sprites))
        {
            return pictures.ContinueWith(t =>
            {
                var taken = t.IsCompletedSuccessfully && t.Result is not null;
                // A drawing changed since the last start: the next record gets its new key.
                var drawn = taken ? Last.Sprites : Describe(sprites, scale);
                lock (_gate)
                {
                    PicturesTaken = taken;
                    Drawn = drawn;
                    if (taken)
                        _early = null;
                }

                return taken ? t.Result : null;
            }, TaskScheduler.Default);
        }

        Drawn = Describe(sprites, scale);
        Free(pictures);
        return null;
    }

    private static bool SameSprites(IReadOnlyList<SpriteSource> sprites, float scale, IReadOnlyList<RecordedSprite> recorded)
    {
        if (sprites.Count != recorded.Count)
            return false;
        for (var i = 0; i < sprites.Count; i++)
        {
            var (source, known) = (sprites[i], recorded[i]);
            if (source.Name != known.Name || source.FilePath != known.File)
                return false;
            // A PNG's size is its own: reading it checks that.
            if (!IsPng(source.FilePath) && (FirstFrameRecord.RecolorText(source.Recolor) != known.Recolor || RasterSize.For(source.Size, scale) != (known.Width, known.Height)))
                return false;
        }

        return true;
    }

    /// <summary>
    /// The window's thread, while it waits for the world: puts the pictures read ahead on the graphics card
    /// as soon as they are read, unless the world is ready first, and the glyph sheets made ahead. Until the world's first frame takes them
    /// they are still a guess; one not taken goes again in <see cref="Save"/>.
    /// </summary>
    public bool UploadWhileWaiting(Task world)
    {
        var up = UploadPictures(world);
        Fonts.UploadAhead();
        return up;
    }

    private bool UploadPictures(Task world)
    {
        if (_pictures is not { } reading)
            return false;
        Task.WaitAny(reading, world);
        ArtLoadResult made;
        // The world's first load may ask for them while they go up: it is handed them once they are, and
        // goes on with its own work meanwhile (it used to wait here for the whole upload).
        var up = new TaskCompletionSource<ArtLoadResult?>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (!ReferenceEquals(_pictures, reading) || !reading.IsCompletedSuccessfully || reading.Result is not { } result)
                return false;
            made = result;
            _pictures = up.Task;
        }

        try
        {
            var atlas = SpriteAtlas.Begin(made.Layout);
            atlas.Upload(TimeSpan.MaxValue, new UploadPacer());
            if (Last is { Sprites: [var any, ..] } && atlas.TryGet(any.Name, out var page, out _, out _))
                DriverWarmUp.Draw(page);
            lock (_gate)
                _early = atlas;
            up.SetResult(made with { Uploaded = atlas });
            return true;
        }
        catch
        {
            // Never leaves the first load waiting: it makes its pictures as on any start.
            up.TrySetResult(null);
            throw;
        }
    }

    /// <summary>Keeps this start's first frame for the next start, when it differs from the last one (the window's thread).</summary>
    public void Save()
    {
        Dispose();

        if (Drawn is null)
            return;
        var next = new FirstFrameRecord(_scale, Drawn, Fonts.PreparedLetters, Fonts.PreparedSizes);
        if (!next.SameAs(Last))
            next.Write(_cache.Directory);
    }

    private static void Free(Task<ArtLoadResult?>? pictures) =>
        pictures?.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
                t.Result?.Layout.Dispose();
        }, TaskScheduler.Default);

    // A drawing's key says which drawing at which size its cached picture is; a PNG sprite is read from
    // its own file, named in place of a key. One that cannot be read leaves the first frame unrecorded.
    private static RecordedSprite[]? Describe(IReadOnlyList<SpriteSource> sprites, float scale)
    {
        var drawn = new RecordedSprite[sprites.Count];
        try
        {
            for (var i = 0; i < sprites.Count; i++)
            {
                var source = sprites[i];
                if (IsPng(source.FilePath))
                {
                    if (PngCodec.SizeOf(File.ReadAllBytes(source.FilePath)) is not { } size)
                        return null;
                    drawn[i] = new RecordedSprite(source.Name, size.Width, size.Height, PngPrefix + source.FilePath, source.FilePath);
                    continue;
                }

                var (width, height) = RasterSize.For(source.Size, scale);
                var key = RasterCache.Key(Recolor.Apply(File.ReadAllText(source.FilePath), source.Recolor), width, height);
                drawn[i] = new RecordedSprite(source.Name, width, height, key, source.FilePath, FirstFrameRecord.RecolorText(source.Recolor));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return drawn;
    }

    private const string PngPrefix = "png:";

    private static int AheadCores => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    private static bool IsPng(string path) => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    private static unsafe ArtLoadResult? Decode(IReadOnlyList<RecordedSprite> sprites, RasterCache cache, string art)
    {
        var clock = Stopwatch.StartNew();
        // Flat and trimmed cached pictures take fewer pixels than the sprite: their files say so.
        var found = new CachedPicture?[sprites.Count];
        var missing = 0;
        Parallel.For(0, sprites.Count, new ParallelOptions { MaxDegreeOfParallelism = AheadCores }, i =>
        {
            if (!sprites[i].Key.StartsWith(PngPrefix, StringComparison.Ordinal) && (found[i] = cache.Peek(sprites[i].Key, sprites[i].Width, sprites[i].Height)) is null)
                Interlocked.Increment(ref missing);
        });
        if (missing > 0)
            return null;
        var layout = AtlasLayout.Plan([.. sprites.Select((s, i) => found[i] is { } f ? (s.Name, RasterCache.PlaceSize(f, s.Width, s.Height).Width, RasterCache.PlaceSize(f, s.Width, s.Height).Height) : (s.Name, s.Width, s.Height))], AtlasLayout.FirstPageSide);
        // A few cores are enough to be done before the window opens; the rest stay with the world's load
        // and the window, which are the way to the first frame.
        Parallel.For(0, sprites.Count, new ParallelOptions { MaxDegreeOfParallelism = AheadCores }, i =>
        {
            var place = layout.Places[sprites[i].Name];
            var page = layout.PageOf(place);
            var into = page.At(place.X, place.Y);
            var sprite = sprites[i];
            // A record names files; only the game's own drawings are read for it, as the catalogue does.
            var ok = InFolder(sprite.File, art) && (sprite.Key.StartsWith(PngPrefix, StringComparison.Ordinal)
                ? IsPng(sprite.File) && sprite.Key == PngPrefix + sprite.File && ReadPng(sprite.File, place, into, page.RowBytes)
                : StillDrawnSo(sprite) && found[i] is { } cached && cache.LoadInto(sprite.Key, cached, page, place));
            if (!ok)
                Interlocked.Increment(ref missing);
        });
        for (var i = 0; i < sprites.Count; i++)
        {
            if (found[i] is { } cached)
                layout.Fit(sprites[i].Name, cached, sprites[i].Width, sprites[i].Height);
        }

        if (missing == 0)
            return new ArtLoadResult(layout, [], 0, sprites.Count(s => !s.Key.StartsWith(PngPrefix, StringComparison.Ordinal)), clock.Elapsed.TotalMilliseconds);
        layout.Dispose();
        return null;
    }

    private static bool InFolder(string file, string folder)
    {
        try
        {
            return file.Length > 0 && Path.GetFullPath(file).StartsWith(folder, StringComparison.Ordinal);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    // The drawing may have changed since its picture was made: its key, worked out again, says.
    private static bool StillDrawnSo(RecordedSprite sprite)
    {
        try
        {
            return FirstFrameRecord.ReadRecolor(sprite.Recolor) is { } recolor
                && RasterCache.Key(Recolor.Apply(File.ReadAllText(sprite.File), recolor), sprite.Width, sprite.Height) == sprite.Key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static unsafe bool ReadPng(string path, PackedRect place, byte* into, int rowBytes)
    {
        try
        {
            var file = new FileInfo(path);
            // As the cache's pictures: never more bytes than the pixels stored raw.
            return file.Exists && file.Length <= 4L * place.Width * place.Height + place.Height + 64 * 1024
                && PngCodec.DecodeInto(File.ReadAllBytes(path), place.Width, place.Height, asStored: false, into, rowBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Lets go of guesses nobody took (the window's thread, before the window closes).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            Free(_pictures);
            _pictures = null;
            // Put up early for a first frame that turned out to draw something else.
            _early?.Dispose();
            _early = null;
        }
    }
}
