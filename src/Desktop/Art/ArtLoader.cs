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
        var pngs = new byte[]?[sprites.Count];
        var sizes = new (string Name, int Width, int Height)[sprites.Count];
        Parallel.For(0, sprites.Count, new ParallelOptions { MaxDegreeOfParallelism = cores }, i => sizes[i] = SizeOf(sprites[i], scale, pngs, i, warn));
        var layout = AtlasLayout.Plan(sizes, pageSide);

        var toCache = new ConcurrentBag<CacheWrite>();
        var texts = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        var fromCache = 0;
        var rasterised = 0;
        // Biggest first, taken one at a time, so the slowest drawing never starts last.
        var order = Enumerable.Range(0, sprites.Count).OrderByDescending(i => sizes[i].Width * sizes[i].Height).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = cores }, i =>
        {
            var source = sprites[i];
            var place = layout.Places[source.Name];
            var page = layout.PageOf(place);
            var into = page.At(place.X, place.Y);
            try
            {
                if (IsPng(source))
                {
                    if (pngs[i] is { } png && !PngCodec.DecodeInto(png, place.Width, place.Height, asStored: false, into, page.RowBytes))
                        throw new InvalidDataException("it is not a readable PNG");
                    return;
                }

                var svg = Recolor.Apply(texts.GetOrAdd(source.FilePath, File.ReadAllText), source.Recolor);
                var key = RasterCache.Key(svg, place.Width, place.Height);
                if (cache?.TryLoadInto(key, place.Width, place.Height, into, page.RowBytes) == true)
                {
                    Interlocked.Increment(ref fromCache);
                    return;
                }

                // Before the first frame the biggest pictures start first and are drawn in bands on the idle cores.
                var bands = inBands ? SvgRasterizer.BandsFor(place.Width, place.Height, Environment.ProcessorCount) : 1;
                SvgRasterizer.RasterizeInto(source.Name, svg, place.Width, place.Height, into, page.RowBytes, bands);
                Interlocked.Increment(ref rasterised);
                page.Hold();
                toCache.Add(new CacheWrite(key, page, place));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Xml.XmlException or ArgumentException)
            {
                warn($"Sprite '{source.Name}' ({source.FilePath}) could not be drawn: {e.Message}");
                page.Clear(place);
            }
        });
        return new ArtLoadResult(layout, [.. toCache], rasterised, fromCache, clock.Elapsed.TotalMilliseconds);
    }

    private static bool IsPng(SpriteSource source) => source.FilePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    /// <summary>A drawing's size follows from the scale; a PNG's from its header (one that cannot be read gets a transparent pixel).</summary>
    private static (string, int, int) SizeOf(SpriteSource source, float scale, byte[]?[] pngs, int i, Action<string> warn)
    {
        if (!IsPng(source))
        {
            var (w, h) = RasterSize.For(source.Size, scale);
            return (source.Name, w, h);
        }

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
