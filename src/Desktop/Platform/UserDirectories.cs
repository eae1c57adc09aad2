namespace PetalSpa.Desktop.Platform;

/// <summary>Where the game keeps files, after the XDG base-directory conventions.</summary>
public static class UserDirectories
{
    public const string AppFolder = "petalspa";

    public static string Data(Func<string, string?> env) => Path.Combine(Base(env, "XDG_DATA_HOME", ".local/share"), AppFolder);

    public static string Cache(Func<string, string?> env) => Path.Combine(Base(env, "XDG_CACHE_HOME", ".cache"), AppFolder);

    public static string State(Func<string, string?> env) => Path.Combine(Base(env, "XDG_STATE_HOME", ".local/state"), AppFolder);

    public static string Pictures(Func<string, string?> env) => Path.Combine(Base(env, "XDG_PICTURES_DIR", "Pictures"), "Petal Spa");

    private static string Base(Func<string, string?> env, string variable, string homeRelative)
    {
        var set = env(variable);
        // Relative values are to be ignored, as the convention says.
        if (!string.IsNullOrEmpty(set) && Path.IsPathRooted(set))
            return set;
        var home = env("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, homeRelative);
    }
}
