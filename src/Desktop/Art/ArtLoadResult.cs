namespace PetalSpa.Desktop.Art;

/// <summary>The pictures of every sprite, and the new ones still to be written to the cache.</summary>
public sealed record ArtLoadResult(IReadOnlyList<SpriteRaster> Rasters, IReadOnlyList<(string Key, SpriteRaster Raster)> ToCache, int Rasterised, int FromCache, double Milliseconds);
