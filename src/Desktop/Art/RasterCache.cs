using System.Text;
using PetalSpa.Desktop.Platform;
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
        return Convert.ToHexStringLower(Sha256Digest.Of(Encoding.UTF8.GetBytes(text)));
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
    /// What the cache holds for this key and size, from the file's first bytes: null when there is none or
    /// it is of another size (a stale or foreign file is drawn anew, never shown); otherwise whether it is
    /// flat, and then its one colour.
    /// </summary>
    public CachedPicture? Peek(string key, int width, int height)
    {
        var head = new byte[HeadBytes];
        int read;
        try
        {
            using var file = Open(key, width, height);
            if (file is null)
                return null;
            read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (!CachePng.TryReadHeader(head.AsSpan(0, read), out var claimedWidth, out var claimedHeight, out var flat, out var trim))
            return null;
        if (trim is { } t)
            return t.FullWidth == width && t.FullHeight == height ? new CachedPicture(false, 0, new PackedRect(0, t.X, t.Y, claimedWidth, claimedHeight)) : null;
        if (!flat)
            return claimedWidth == width && claimedHeight == height ? new CachedPicture(false, 0, null) : null;
        return Read(key, width, height) is { } png && CachePng.FlatColour(png) is { } colour ? new CachedPicture(true, colour, null) : null;
    }

    /// <summary>How many pixels a picture <see cref="Peek"/> found takes on a page: a flat one a few, a trimmed one its kept part.</summary>
    public static (int Width, int Height) PlaceSize(CachedPicture found, int width, int height) => found switch
    {
        { Flat: true } => (CachePng.FlatSide, CachePng.FlatSide),
        { Kept: { } kept } => (kept.Width, kept.Height),
        _ => (width, height),
    };

    /// <summary>Puts a picture <see cref="Peek"/> found into its place on a page; false when it went meanwhile or is damaged.</summary>
    public bool LoadInto(string key, CachedPicture found, PagePixels page, PackedRect place)
    {
        if (found.Flat)
        {
            for (var y = 0; y < place.Height; y++)
                new Span<uint>(page.At(place.X, place.Y + y), place.Width).Fill(found.Colour);
            return true;
        }

        return Read(key, place.Width, place.Height) is { } file && CachePng.Decode(file, place.Width, place.Height, page.At(place.X, place.Y), page.RowBytes);
    }

    /// <summary>The whole file of a picture <see cref="Peek"/> found; null when it went meanwhile.</summary>
    public byte[]? Read(string key, int width, int height)
    {
        try
        {
            using var file = Open(key, width, height);
            if (file is null)
                return null;
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A cached file is only trusted as far as its header matches what the catalogue asks for, and it is
    // never bigger than those pixels stored raw; anything else is a miss and gets drawn again.
    private FileStream? Open(string key, int width, int height)
    {
        var file = new FileInfo(PathOf(key));
        return !file.Exists || file.Length > MaxBytes(width, height) ? null : file.OpenRead();
    }

    // The header and the chunks before the pixels: where a flat picture says so.
    private const int HeadBytes = 256;

    private static long MaxBytes(int width, int height) => 4L * width * height + height + 64 * 1024;

    /// <summary>
    /// Writes a picture where it sits on its atlas page, beside the final name and renamed, so another copy
    /// of the game never reads half a file.
    /// </summary>
    public bool Store(string key, PagePixels page, PackedRect place) =>
        Store(key, () => CachePng.Encode(page.At(place.X, place.Y), place.Width, place.Height, page.RowBytes), isKey: true);

    private bool Store(string keyOrPath, Func<byte[]> encode, bool isKey) =>
        CacheFile.TryReplace(isKey ? PathOf(keyOrPath) : keyOrPath, encode);
}

/// <summary>
/// A cached picture found: a flat one is <paramref name="Colour"/> over the whole sprite; a trimmed one the
/// part <paramref name="Kept"/> (x, y, width, height) of it, clear around.
/// </summary>
public readonly record struct CachedPicture(bool Flat, uint Colour, PackedRect? Kept);
