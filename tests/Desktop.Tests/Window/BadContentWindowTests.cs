/*
 * Runs the game in a real window on content that a test has broken, and checks how it ends and
 * what it reports. Each test copies the fixture assets into its private home, spoils or adds one
 * file there, and passes the copy with --assets. It calls GameProcess.Run directly, since
 * WindowRun's helpers are tied to the shared assets. xUnit makes a new instance per test, so the
 * copy starts in an empty home and goes with it on Dispose.
 */
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Window;

/// <summary>Broken content in the window ends as one clear line and exit 2, as it does headless.</summary>
[Collection(WindowCollection.Name)]
public sealed class BadContentWindowTests(VirtualScreen screen) : IDisposable
{
    private readonly WindowRun _run = new(screen);

    public void Dispose() => _run.Dispose();

    private string CopyOfFixtureAssets()
    {
        var assets = Path.Combine(_run.Home, "assets");
        foreach (var file in Directory.GetFiles(Fixture.Assets, "*", SearchOption.AllDirectories))
        {
            // The path relative to the fixture folder keeps subfolders such as scenes in place,
            // and File.Copy needs the target folder to exist already.
            var to = Path.Combine(assets, Path.GetRelativePath(Fixture.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        return assets;
    }

    [WindowFact]
    public void Invalid_settings_end_the_start_with_one_line_and_status_2()
    {
        var assets = CopyOfFixtureAssets();
        // The bracket is never closed, so this is a YAML syntax error rather than a wrong value.
        File.WriteAllText(Path.Combine(assets, "settings.yaml"), "gameId: [1, 2\n");

        var run = GameProcess.Run(screen.Display, _run.Environment, "--assets", assets, "--scene", "Fixture", "--windowed", "360x640", "--frames", "3");

        Assert.True(run.ExitCode == 2, run.ToString());
        // Exactly one error line may mention the settings, and it must name the file followed by a
        // colon; "   at " is how .NET starts a stack trace line.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("settings", StringComparison.Ordinal));
        Assert.Contains("settings.yaml:", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_behaviour_that_throws_is_logged_and_the_window_plays_on()
    {
        var assets = CopyOfFixtureAssets();
        // The tags the tissue looks up are there, so the scene loads; but the sparkle is switched off, and
        // the tissue looks for a running one when it starts, so its activation throws once the game runs.
        File.WriteAllText(Path.Combine(assets, "scenes", "Faulty.yaml"), """
            scene: Faulty
            objects:
              - name: Backdrop
                position: [360, 640]
                components: [ { Image: { sprite: backdrop } } ]
              - { name: Sparkles, tag: Sparkle, active: false, components: [ ParticleEffect ] }
              - name: Bar
                tag: Bar
                components: [ { Image: { sprite: bar } } ]
              - name: Tissue
                position: [360, 640]
                components:
                  - Image: { sprite: square }
                  - TissueScript: { Hint: ./Hint, ChapStick: /Bar }
                children: [ { name: Hint } ]
            """);
        var shot = Path.Combine(_run.Home, "faulty.png");

        var run = GameProcess.Run(screen.Display, _run.Environment,
            "--assets", assets, "--scene", "Faulty", "--windowed", "360x640", "--frames", "30", "--screenshot", shot, "--prefs-dir", _run.PrefsDirectory);

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllLines(Path.Combine(_run.Environment["XDG_STATE_HOME"]!, "petalspa", "petalspa.log"));
        // The window ran for 30 frames, yet the fault may stand in the log once only, with the
        // object's path, the behaviour and the method that threw.
        Assert.Single(log, l => l.Contains("Fault in /Tissue TissueScript.OnActivate: InvalidOperationException", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), "the last frame was never drawn");
    }
}
