using System.Globalization;

namespace PetalSpa.Desktop.Platform;

/// <summary>Where F12 keeps the player's pictures: a new file each time, never over an old one.</summary>
public static class PictureFolder
{
    public static string NextFile(string folder, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var stem = "Petal Spa " + now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }
}
