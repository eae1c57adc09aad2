namespace PetalSpa.Desktop.Platform;

/// <summary>Where the game keeps files, after the XDG base-directory conventions.</summary>
public static class UserDirectories
{
    public const string AppFolder = "petalspa";

    public static string Data(Func<string, string?> env) => Path.Combine(Base(env, "XDG_DATA_HOME", ".local/share"), AppFolder);

    public static string Cache(Func<string, string?> env) => Path.Combine(Base(env, "XDG_CACHE_HOME", ".cache"), AppFolder);

    public static string State(Func<string, string?> env) => Path.Combine(Base(env, "XDG_STATE_HOME", ".local/state"), AppFolder);

    public static string Config(Func<string, string?> env) => Base(env, "XDG_CONFIG_HOME", ".config");

    /// <summary>
    /// "Petal Spa" in the pictures folder: the one exported in the environment, else the one the desktop
    /// wrote into user-dirs.dirs (the variable alone is rarely exported), else ~/Pictures.
    /// </summary>
    public static string Pictures(Func<string, string?> env, Func<string, string?>? readFile = null)
    {
        readFile ??= ReadIfThere;
        var set = env("XDG_PICTURES_DIR");
        var folder = !string.IsNullOrEmpty(set) && Path.IsPathRooted(set)
            ? set
            : readFile(Path.Combine(Config(env), UserDirsFile.FileName)) is { } text && UserDirsFile.Find(text, "XDG_PICTURES_DIR", Home(env)) is { } written
                ? written
                : Path.Combine(Home(env), "Pictures");
        return Path.Combine(folder, "Petal Spa");
    }

    private static string? ReadIfThere(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Base(Func<string, string?> env, string variable, string homeRelative)
    {
        var set = env(variable);
        // Relative values are to be ignored, as the convention says.
        if (!string.IsNullOrEmpty(set) && Path.IsPathRooted(set))
            return set;
        return Path.Combine(Home(env), homeRelative);
    }

    private static string Home(Func<string, string?> env) =>
        env("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
