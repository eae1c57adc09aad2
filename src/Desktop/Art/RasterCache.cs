using System.Security.Cryptography;
using System.Text;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// Rasterised sprites kept as PNG files, named by a hash of the drawing's text (after recolouring) and the
/// pixel size, so a changed drawing or another window size never reads a stale picture.
/// </summary>
public sealed unsafe class RasterCache(string directory)
{
    private const string FormatVersion = "raster-1";

    public string Directory { get; } = directory;

    public static string Key(string svgText, int width, int height)
    {
        var text = $"{FormatVersion}\n{width}x{height}\n{svgText}";
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    private string ServedFile => Path.Combine(Directory, "served");

    /// <summary>The last start found or made every picture for this <see cref="ArtStamp"/>.</summary>
    public bool Served(string stamp)
    {
        try
        {
            return File.Exists(ServedFile) && File.ReadAllText(ServedFile) == stamp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void MarkServed(string stamp) => Store(ServedFile, () => Encoding.UTF8.GetBytes(stamp), isKey: false);

    public string PathOf(string key) => Path.Combine(Directory, key[..2], key + ".png");

    /// <summary>
    /// Decodes the cached picture straight into place. False, with nothing written, when there is none
    /// or it is damaged or of another size (a stale or foreign file is drawn anew, never shown).
    /// </summary>
    public bool TryLoadInto(string key, int width, int height, byte* destination, int rowBytes)
    {
        byte[] png;
        try
        {
            // A cached file is only trusted as far as its header matches what the catalogue asks for, and
            // it is never bigger than those pixels stored raw; anything else is a miss and gets drawn again.
            var file = new FileInfo(PathOf(key));
            if (!file.Exists || file.Length > MaxBytes(width, height))
                return false;
            png = File.ReadAllBytes(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        return PngHeader.TryRead(png, out var claimedWidth, out var claimedHeight) && claimedWidth == width && claimedHeight == height
            && PngCodec.DecodeInto(png, width, height, asStored: true, destination, rowBytes);
    }

    private static long MaxBytes(int width, int height) => 4L * width * height + height + 64 * 1024;

    /// <summary>
    /// Writes a picture where it sits on its atlas page, beside the final name and renamed, so another copy
    /// of the game never reads half a file.
    /// </summary>
    public bool Store(string key, PagePixels page, PackedRect place, string name = "") =>
        Store(key, () => PngCodec.Encode(name, page.At(place.X, place.Y), place.Width, place.Height, page.RowBytes), isKey: true);

    private bool Store(string keyOrPath, Func<byte[]> encode, bool isKey)
    {
        var path = isKey ? PathOf(keyOrPath) : keyOrPath;
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, encode());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs time on the next start.
            TryDelete(temp);
            return false;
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
