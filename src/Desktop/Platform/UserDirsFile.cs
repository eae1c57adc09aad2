namespace PetalSpa.Desktop.Platform;

/// <summary>
/// Reads "user-dirs.dirs", where desktops keep the user's own folders (pictures, music...), written as
/// shell assignments: XDG_PICTURES_DIR="$HOME/Pictures". Only "$HOME/..." and absolute paths count.
/// </summary>
public static class UserDirsFile
{
    public const string FileName = "user-dirs.dirs";

    public static string? Find(string text, string variable, string home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(variable + "=", StringComparison.Ordinal))
                continue;
            var value = line[(variable.Length + 1)..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
                continue;
            value = value[1..^1].Replace("\\\"", "\"").Replace("\\\\", "\\");
            if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal))
                found = home + value["$HOME".Length..];
            else if (value.StartsWith('/'))
                found = value;
        }

        // A folder set to the home folder itself means "no such folder" on these desktops.
        return found is null || found.TrimEnd('/') == home.TrimEnd('/') ? null : found.TrimEnd('/');
    }
}
