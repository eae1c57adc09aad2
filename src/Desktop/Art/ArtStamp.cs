using System.Globalization;
using System.Text;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// A fingerprint of the art folder (every file's path, length and time of change) and the scale the
/// window starts at, cheap enough to take before anything else starts. The raster cache keeps the one of
/// the last start it served in full, so a start can tell without reading a drawing that it need not set
/// up the SVG library early. A wrong guess only costs time: the pictures themselves are always checked.
/// </summary>
public static class ArtStamp
{
    public static string Of(string artDirectory, float pixelsPerUnit)
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{pixelsPerUnit:R}\n");
        try
        {
            var files = Directory.GetFiles(artDirectory, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var info = new FileInfo(file);
                text.Append(CultureInfo.InvariantCulture, $"{Path.GetRelativePath(artDirectory, file)}|{info.Length}|{info.LastWriteTimeUtc.Ticks}\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text.Append("unreadable");
        }

        return Fingerprint(text.ToString());
    }

    // 64-bit FNV-1a: a change detector, not a seal, and it needs no cryptography library loaded this early.
    private static string Fingerprint(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text))
            hash = (hash ^ b) * 1099511628211UL;
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
