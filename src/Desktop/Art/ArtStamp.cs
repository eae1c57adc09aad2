using System.Globalization;
using System.Text;
using PetalSpa.Engine.Content;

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

        return TextSum.Of(text.ToString());
    }
}
