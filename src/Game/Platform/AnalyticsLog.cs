using System.Text.Json;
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

    /// <summary>Every line recorded in this run, also when it went to a file.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Initialize()
    {
        Observer?.AnalyticsInitialized();
        if (IsInitialized)
            return;
        IsInitialized = true;
        Record(new Dictionary<string, object> { ["event"] = "init", ["t"] = GameTime });
    }

    public void Progression(ProgressionStatus status, string name)
    {
        Observer?.AnalyticsProgression(status, name);
        if (!IsInitialized)
            return;
        Record(new Dictionary<string, object>
        {
            ["event"] = "progression",
            ["status"] = StatusName(status),
            ["name"] = name,
            ["t"] = GameTime,
        });
    }

    public static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "undefined",
    };

    private IPlatformObserver? Observer => world.Services.Find<IPlatformObserver>();

    private double GameTime => Math.Round(world.Clock.TimeSinceStart, 3);

    private void Record(Dictionary<string, object> fields)
    {
        var line = JsonSerializer.Serialize(fields);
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
