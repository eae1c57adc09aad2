using System.Collections.Concurrent;
using System.Diagnostics;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// Turns the catalogue's sprites into pixels at one scale, from the cache where it can, on every core.
/// The atlas pages are planned from the sizes first, and each picture is drawn or decoded straight into
/// its place: a picture exists once in memory, on its page, until the page is on the graphics card.
/// </summary>
public static unsafe class ArtLoader
{
    public static ArtLoadResult Load(IReadOnlyList<SpriteSource> sprites, float scale, RasterCache? cache, Action<string> warn, int cores = -1, int pageSide = AtlasLayout.PageSide, bool inBands = false)
    {
        var clock = Stopwatch.StartNew();
        var found = new Found[sprites.Count];
        var pngs = new byte[]?[sprites.Count];
        var sizes = new (string Name, int Width, int Height)[sprites.Count];
        var texts = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        var options = new ParallelOptions { MaxDegreeOfParallelism = cores };
        // The cache is looked at before the pages are planned: a flat picture needs only a few pixels.
        Parallel.For(0, sprites.Count, options, i => sizes[i] = IsPng(sprites[i]) ? SizeOf(sprites[i], pngs, i, warn) : SizeOf(sprites[i], scale, cache, texts, out found[i]));
        var fits = found.Select(f => f.Cached).ToArray();
        var wholes = sprites.Select(s => RasterSize.For(s.Size, scale)).ToArray();
        var layout = AtlasLayout.Plan(sizes, pageSide);

        var toCache = new ConcurrentBag<CacheWrite>();
        var fromCache = 0;
        var rasterised = 0;
        // Biggest first, taken one at a time, so the slowest drawing never starts last.
        var order = Enumerable.Range(0, sprites.Count).OrderByDescending(i => sizes[i].Width * sizes[i].Height).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, i =>
        {
            var source = sprites[i];
            var place = layout.Places[source.Name];
            var page = layout.PageOf(place);
            var into = page.At(place.X, place.Y);
            var (svg, key, cached, error) = (found[i].Svg, found[i].Key, found[i].Cached, found[i].Error);
            found[i] = default;
            try
            {
                if (error is not null)
                    throw error;
                if (IsPng(source))
                {
                    if (pngs[i] is { } png && !PngCodec.DecodeInto(png, place.Width, place.Height, asStored: false, into, page.RowBytes))
                        throw new InvalidDataException("it is not a readable PNG");
                    return;
                }

                if (cached is { } c)
                {
                    if (cache!.LoadInto(key!, c, page, place))
                    {
                        Interlocked.Increment(ref fromCache);
                        return;
                    }

                    // A trimmed picture that went or broke meanwhile cannot be drawn anew into its small place.
                    if (c.Kept is not null)
                        throw new InvalidDataException("its cached picture could not be read");
                }

                // Before the first frame the biggest pictures start first and are drawn in bands on the idle cores.
                var bands = inBands ? SvgRasterizer.BandsFor(place.Width, place.Height, Environment.ProcessorCount) : 1;
                SvgRasterizer.RasterizeInto(source.Name, svg!, place.Width, place.Height, into, page.RowBytes, bands);
                Interlocked.Increment(ref rasterised);
                page.Hold();
                toCache.Add(new CacheWrite(key!, page, place));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Xml.XmlException or ArgumentException)
            {
                warn($"Sprite '{source.Name}' ({source.FilePath}) could not be drawn: {e.Message}");
                page.Clear(place);
            }
        });

        // A flat picture draws from the middle of its few pixels, whose neighbours are all its colour; a
        // trimmed one says where it sits in the whole sprite.
        for (var i = 0; i < sprites.Count; i++)
        {
            if (fits[i] is { } served)
                layout.Fit(sprites[i].Name, served, wholes[i].Width, wholes[i].Height);
        }

        return new ArtLoadResult(layout, [.. toCache], rasterised, fromCache, clock.Elapsed.TotalMilliseconds);
    }

    private static bool IsPng(SpriteSource source) => source.FilePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    /// <summary>What pass one learnt of a drawing: its text and cache key, what the cache holds, or why it cannot be read.</summary>
    private readonly record struct Found(string? Svg, string? Key, CachedPicture? Cached, Exception? Error);

    /// <summary>A drawing's size follows from the scale, unless the cache holds it flat.</summary>
    private static (string, int, int) SizeOf(SpriteSource source, float scale, RasterCache? cache, ConcurrentDictionary<string, string> texts, out Found found)
    {
        var (w, h) = RasterSize.For(source.Size, scale);
        try
        {
            var svg = Recolor.Apply(texts.GetOrAdd(source.FilePath, File.ReadAllText), source.Recolor);
            var key = RasterCache.Key(svg, w, h);
            var cached = cache?.Peek(key, w, h);
            found = new Found(svg, key, cached, null);
            var (pw, ph) = cached is { } c ? RasterCache.PlaceSize(c, w, h) : (w, h);
            return (source.Name, pw, ph);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            found = new Found(null, null, null, e);
            return (source.Name, w, h);
        }
    }

    /// <summary>A PNG's size from its header (one that cannot be read gets a transparent pixel).</summary>
    private static (string, int, int) SizeOf(SpriteSource source, byte[]?[] pngs, int i, Action<string> warn)
    {
        try
        {
            var png = File.ReadAllBytes(source.FilePath);
            if (PngCodec.SizeOf(png) is { } size)
            {
                pngs[i] = png;
                return (source.Name, size.Width, size.Height);
            }

            warn($"Sprite '{source.Name}' ({source.FilePath}) could not be drawn: it is not a readable PNG");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Sprite '{source.Name}' ({source.FilePath}) could not be drawn: {e.Message}");
        }

        return (source.Name, 1, 1);
    }
}
