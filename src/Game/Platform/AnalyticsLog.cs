using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Platform;

/// <summary>
/// The analytics client: after initialisation, progression events become JSON lines appended to a file
/// on this machine (or kept in memory when there is none). Nothing is sent anywhere.
/// </summary>
internal sealed class AnalyticsLog(World world, string? filePath) : IAnalytics
{
    private readonly List<string> _lines = [];
    private bool _fileBroken;

    public bool IsInitialized { get; private set; }

    /// <summary>The lines recorded in this run (the last ten thousand or more), also when they went to a file.</summary>
    public IReadOnlyList<string> Lines => _lines;

    // A long afternoon of play must not grow the memory without end; the file keeps everything.
    private const int KeptLines = 10_000;

    public void Initialize()
    {
        Observer?.AnalyticsInitialized();
        if (IsInitialized)
            return;
        IsInitialized = true;
        Record(new JsonLine().String("event", "init"), GameTime);
    }

    public void Progression(ProgressionStatus status, string name)
    {
        Observer?.AnalyticsProgression(status, name);
        if (!IsInitialized)
            return;
        Record(new JsonLine().String("event", "progression").String("status", StatusName(status)).String("name", name), GameTime);
    }

    public static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "undefined",
    };

    private IPlatformObserver? Observer => world.Services.Find<IPlatformObserver>();

    private double GameTime => Math.Round(world.Clock.TimeSinceStart, 3);

    private void Record(JsonLine fields, double time)
    {
        var line = fields.Number("t", time).ToString();
        if (_lines.Count >= 2 * KeptLines)
            _lines.RemoveRange(0, KeptLines);
        _lines.Add(line);
        if (filePath is null || _fileBroken)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            File.AppendAllText(filePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop a child's game; the run keeps its lines in memory.
            _fileBroken = true;
            world.Services.Log.Warning($"analytics file {filePath} cannot be written ({e.Message}); keeping events in memory.");
        }
    }
}
