namespace PetalSpa.Game.Platform;

/// <summary>Where the desktop keeps the analytics log: the user's state folder, as the XDG base directories say.</summary>
public static class AnalyticsLocation
{
    public static string DefaultFile()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "petalspa", "analytics.jsonl");
    }
}
