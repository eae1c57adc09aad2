/*
 * Decodes a saved PNG once, when constructed, and then answers size and pixel queries from memory.
 * A file the decoder returns null for throws at once.
 */
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Support;

/// <summary>A saved window picture with its pixels at hand.</summary>
public sealed class Screenshot
{
    private readonly SpriteRaster _raster;

    public Screenshot(string path) =>
        _raster = PngCodec.DecodeAsStored(path, File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is not a PNG.");

    public int Width => _raster.Width;
    public int Height => _raster.Height;

    public (int R, int G, int B, int A) At(int x, int y)
    {
        // Four bytes a pixel, row after row: at width 10, (3, 2) starts at byte 92.
        var i = (y * _raster.Width + x) * 4;
        var p = _raster.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
