using System.Security.Cryptography;
using System.Text;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// Rasterised sprites kept as PNG files, named by a hash of the drawing's text (after recolouring) and the
/// pixel size, so a changed drawing or another window size never reads a stale picture.
/// </summary>
public sealed class RasterCache(string directory)
{
    private const string FormatVersion = "raster-1";

    public string Directory { get; } = directory;

    public static string Key(string svgText, int width, int height)
    {
        var text = $"{FormatVersion}\n{width}x{height}\n{svgText}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    public string PathOf(string key) => Path.Combine(Directory, key[..2], key + ".png");

    public SpriteRaster? TryLoad(string name, string key, int width, int height)
    {
        byte[] png;
        try
        {
            // A cached file is only trusted as far as its header matches what the catalogue asks for, and
            // it is never bigger than those pixels stored raw; anything else is a miss and gets drawn again.
            var file = new FileInfo(PathOf(key));
            if (!file.Exists || file.Length > MaxBytes(width, height))
                return null;
            png = File.ReadAllBytes(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (!PngHeader.TryRead(png, out var claimedWidth, out var claimedHeight) || claimedWidth != width || claimedHeight != height)
            return null;
        var raster = PngCodec.DecodeAsStored(name, png);
        return raster is { } r && r.Width == width && r.Height == height ? r : null;
    }

    private static long MaxBytes(int width, int height) => 4L * width * height + height + 64 * 1024;

    /// <summary>Writes beside the final name and renames, so another copy of the game never reads half a file.</summary>
    public void Store(string key, SpriteRaster raster)
    {
        var path = PathOf(key);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, PngCodec.Encode(raster));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs time on the next start.
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
