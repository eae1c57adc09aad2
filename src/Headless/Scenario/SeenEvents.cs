namespace PetalSpa.Headless.Scenario;

/// <summary>What the game did so far in a run, for expectations.</summary>
public sealed class SeenEvents
{
    public List<string> LogLines { get; } = [];
    public List<string> Warnings { get; } = [];
    public List<string> SoundsPlayed { get; } = [];
    public List<string> UrlsOpened { get; } = [];
    public List<string> ScenesLoaded { get; } = [];
    public List<string> Progressions { get; } = [];
    public Dictionary<string, int> Prefs { get; } = [];
    public bool AnalyticsInitialized { get; set; }
    public bool QuitRequested { get; set; }
}
