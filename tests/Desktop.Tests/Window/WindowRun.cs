/*
 * Holds one test's temporary home and starts the game with its cache, data, state and preferences
 * inside it. Fixture runs to the end, Start hands back a running game, and FixtureShot builds on
 * Fixture to return a picture as well. Runs from one instance share these folders, so a later run
 * sees what an earlier one left; Dispose ends that.
 */
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Window;

/// <summary>One window test's private folders and the runs of the game on the fixture scene.</summary>
public sealed class WindowRun(VirtualScreen screen) : IDisposable
{
    private readonly TempFolder _home = new();

    public string Home => _home.Path;
    /// <summary>
    /// Names the folder without creating it; a test that puts a file there first must make it.
    /// </summary>
    public string PrefsDirectory => Path.Combine(_home.Path, "prefs");

    /// <summary>
    /// Builds a new dictionary at each read, so changing one does not affect later runs.
    /// </summary>
    public Dictionary<string, string?> Environment => new()
    {
        ["XDG_CACHE_HOME"] = Path.Combine(_home.Path, "cache"),
        ["XDG_DATA_HOME"] = Path.Combine(_home.Path, "data"),
        ["XDG_STATE_HOME"] = Path.Combine(_home.Path, "state"),
        ["XDG_PICTURES_DIR"] = Path.Combine(_home.Path, "pictures"),
        // No sound server to find: the game must carry on without a device.
        ["XDG_RUNTIME_DIR"] = _home.Path,
        ["PULSE_SERVER"] = null,
    };

    /// <summary>
    /// Support.Fixture is written out because plain Fixture means this method here.
    /// </summary>
    public GameProcess.Result Fixture(string size, int frames, params string[] more) =>
        GameProcess.Run(screen.Display, Environment,
            ["--assets", Support.Fixture.Assets, "--scene", "Fixture", "--windowed", size, "--frames", frames.ToString(), "--prefs-dir", PrefsDirectory, .. more]);

    /// <summary>Starts a fixture scene and leaves it running for the test to act on.</summary>
    public GameProcess.Running Start(string scene, string size, int frames, IReadOnlyDictionary<string, string?>? environment = null, params string[] more) =>
        GameProcess.Start(screen.Display, environment ?? Environment,
            ["--assets", Support.Fixture.Assets, "--scene", scene, "--windowed", size, "--frames", frames.ToString(), "--prefs-dir", PrefsDirectory, .. more]);

    public (GameProcess.Result Run, Screenshot Shot) FixtureShot(string size, params string[] more)
    {
        // The GUID keeps two shots of the same size in one test from sharing a file.
        var file = Path.Combine(_home.Path, $"shot-{size}-{Guid.NewGuid():N}.png");
        var run = Fixture(size, 4, ["--screenshot", file, .. more]);
        Assert.True(run.ExitCode == 0 && File.Exists(file), run.ToString());
        // When set, this names an existing folder that receives a copy of each shot; a later shot
        // of the same size replaces the earlier one.
        var keep = System.Environment.GetEnvironmentVariable("PETALSPA_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            File.Copy(file, Path.Combine(keep, $"fixture-{size}.png"), overwrite: true);
        return (run, new Screenshot(file));
    }

    public void Dispose() => _home.Dispose();
}
