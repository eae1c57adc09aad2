using PetalSpa.Engine.Content;
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// The "run" verb: plays a scenario file headless or in the window. Exit status 0 when every step held,
/// 1 when one did not (or the game threw), 2 on bad arguments or a broken scenario or scene file.
/// </summary>
public static class ScenarioCommand
{
    /// <summary>Builds the world to play, without its first scene, on the services the runner listens to.</summary>
    public delegate GameWorld WorldBuilder(EngineServices services, ulong seed);

    /// <summary>args: what follows "run" on the command line. Returns the process exit status.</summary>
    public static int Run(string[] args, IScenarioWindow? window) => Run(args, null, Console.Out, Console.Error, window);

    /// <summary>The same with the world, output and errors given (tests play fixture worlds, headless).</summary>
    public static int Run(string[] args, WorldBuilder? build, TextWriter output, TextWriter errors, IScenarioWindow? window = null)
    {
        if (ScenarioOptions.AsksForHelp(args))
        {
            output.WriteLine(ScenarioHelp.Text);
            return 0;
        }

        var options = ScenarioOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"petalspa: {error} See 'petalspa run --help'.");
            return 2;
        }

        ScenarioScript script;
        try
        {
            script = ScenarioReader.ReadFile(options.ScenarioFile);
        }
        catch (ScenarioFormatException e)
        {
            errors.WriteLine("petalspa: " + e.Message);
            return 2;
        }

        if (build is null)
        {
            if (AssetsLocator.Find(options.AssetsDirectory) is not { } assets)
            {
                errors.WriteLine("petalspa: the assets folder was not found; give it with --assets DIR.");
                return 2;
            }

            build = (services, seed) => GameWorldFactory.Prepare(assets, seed, services, analyticsFile: null);
        }

        if (!options.Headless && (window is null ? "petalspa: there is no window here; add --headless to play without one." : window.WhyNot()) is { } whyNot)
        {
            errors.WriteLine(whyNot);
            return 2;
        }

        TraceWriter? trace;
        try
        {
            trace = options.TraceFile is { } path ? TraceWriter.ToFile(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"petalspa: the trace cannot be written: {e.Message}");
            return 2;
        }

        using (trace)
            return Play(options, script, build, window, trace, output, errors);
    }

    private static int Play(ScenarioOptions options, ScenarioScript script, WorldBuilder build, IScenarioWindow? window, TraceWriter? trace, TextWriter output, TextWriter errors)
    {
        // In-memory services in the window too: a demo must not touch the player's saved consent.
        var services = new EngineServices { Network = new FixedNetwork(script.Network ?? Reachability.LocalAreaNetwork) };
        var seed = options.Seed ?? script.Seed ?? 1UL;
        GameWorld game;
        try
        {
            game = build(services, seed);
        }
        catch (Exception e) when (e is SceneLoadException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            errors.WriteLine("petalspa: " + e.Message);
            return 2;
        }
        catch (Exception e)
        {
            errors.WriteLine($"petalspa: the game threw while starting: {e}");
            return 1;
        }

        if (game.World.Scenes?.Has(game.FirstScene) != true)
        {
            errors.WriteLine($"petalspa: there is no scene '{game.FirstScene}' to start with.");
            return 2;
        }

        var recorder = new RunRecorder(trace).Attach(game.World);
        var runner = new ScenarioRunner(script, recorder) { ScreenshotsDirectory = options.ScreenshotsDirectory };
        runner.Prepare(game.World, recorderAttached: true);
        var stats = options.Stats && options.Headless ? new FrameStats() : null;
        try
        {
            var (ms, bytes) = FrameStats.Measure(game.LoadFirstScene);
            stats?.CarryIntoNextFrame(ms, bytes);
        }
        catch (Exception e)
        {
            errors.WriteLine($"petalspa: the game threw while loading {game.FirstScene}: {e}");
            return 1;
        }

        var exitCode = options.Headless || window is null ? HeadlessPlayer.Play(runner, game.World, stats) : PlayInWindow(runner, game, options, window);
        if (runner.Failure is { } failure)
            errors.WriteLine(failure);
        else if (runner.Finished)
            output.WriteLine($"scenario held: {runner.StepsHeld} steps in {game.World.Clock.FrameCount} frames");
        else
        {
            errors.WriteLine($"petalspa: the window closed after {runner.StepsHeld} of {script.Steps.Count} steps.");
            exitCode = 1;
        }

        foreach (var line in stats?.Lines() ?? [])
            output.WriteLine(line);
        return exitCode;
    }

    private static int PlayInWindow(ScenarioRunner runner, GameWorld game, ScenarioOptions options, IScenarioWindow window)
    {
        if (options.ScreenshotsDirectory is { } dir)
            Directory.CreateDirectory(dir);
        var exitCode = window.Play(runner, game);

        // The window closes as soon as the game quits; what is left to check needs no more frames.
        if (!runner.Finished)
            runner.BeforeFrame(game.World);
        return runner.Finished ? runner.ExitCode : exitCode;
    }
}
