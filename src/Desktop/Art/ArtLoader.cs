using System.Collections.Concurrent;
using System.Diagnostics;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Art;

/// <summary>Turns the catalogue's sprites into pixels at one scale, from the cache where it can, on every core.</summary>
public static class ArtLoader
{
    public static ArtLoadResult Load(IReadOnlyList<SpriteSource> sprites, float scale, RasterCache? cache, Action<string> warn, int cores = -1)
    {
        var clock = Stopwatch.StartNew();
        var rasters = new SpriteRaster[sprites.Count];
        var toCache = new ConcurrentBag<(string, SpriteRaster)>();
        var texts = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        var fromCache = 0;
        var rasterised = 0;
        // Biggest first, taken one at a time, so the slowest drawing never starts last.
        var order = Enumerable.Range(0, sprites.Count).OrderByDescending(i => sprites[i].Size.X * sprites[i].Size.Y).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = cores }, i =>
        {
            var source = sprites[i];
            try
            {
                if (source.FilePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    rasters[i] = PngCodec.DecodePicture(source.Name, File.ReadAllBytes(source.FilePath))
                        ?? throw new InvalidDataException("it is not a readable PNG");
                    return;
                }

                var svg = Recolor.Apply(texts.GetOrAdd(source.FilePath, File.ReadAllText), source.Recolor);
                var (w, h) = RasterSize.For(source.Size, scale);
                var key = RasterCache.Key(svg, w, h);
                if (cache?.TryLoad(source.Name, key, w, h) is { } cached)
                {
                    rasters[i] = cached;
                    Interlocked.Increment(ref fromCache);
                    return;
                }

                rasters[i] = SvgRasterizer.Rasterize(source.Name, svg, w, h);
                Interlocked.Increment(ref rasterised);
                toCache.Add((key, rasters[i]));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Xml.XmlException or ArgumentException)
            {
                warn($"Sprite '{source.Name}' ({source.FilePath}) could not be drawn: {e.Message}");
                rasters[i] = SpriteRaster.Empty(source.Name);
            }
        });
        return new ArtLoadResult(rasters, [.. toCache], rasterised, fromCache, clock.Elapsed.TotalMilliseconds);
    }
}
