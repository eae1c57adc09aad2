namespace PetalSpa.Desktop.Art;

/// <summary>A new picture to write to the cache: its key and where it sits on its page (which it holds).</summary>
public readonly record struct CacheWrite(string Key, PagePixels Page, PackedRect Place);

/// <summary>
/// The pictures of some sprites on their atlas pages, and the new ones still to be written to the cache;
/// <paramref name="Uploaded"/> when they went up to the graphics card already, before anyone asked.
/// </summary>
public sealed record ArtLoadResult(AtlasLayout Layout, IReadOnlyList<CacheWrite> ToCache, int Rasterised, int FromCache, double Milliseconds, SpriteAtlas? Uploaded = null);
