namespace PetalSpa.Headless.Hosting;

/// <summary>Finds the game's assets folder: the one given, or the nearest above the working folder or the program.</summary>
public static class AssetsLocator
{
    public static string? Find(string? given = null)
    {
        if (given is not null)
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        return Above(Environment.CurrentDirectory) ?? Above(AppContext.BaseDirectory);
    }

    private static string? Above(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "art", "sprites.yaml")))
                return candidate;
        }

        return null;
    }
}
