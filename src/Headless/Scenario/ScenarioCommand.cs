using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;
using PetalSpa.Headless.Monkey;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// The "run" verb: plays a scenario file headless or in the window. Exit status 0 when every step held,
/// 1 when one did not (or the game threw), 2 on bad arguments or a broken scenario or scene file.
/// </summary>
public static class ScenarioCommand
{
    /// <summary>Builds the world to play, without its first scene, on the services the runner listens to.</summary>
    public delegate GameWorld WorldBuilder(EngineServices services, ulong seed);

    /// <summary>The saved settings of <c>--prefs-dir DIR</c>: a real file the program knows how to keep.</summary>
    public delegate IKeyValueStore PrefsOpener(string directory);

    /// <summary>
    /// args: what follows "run" on the command line. Returns the process exit status. The program gives its
    /// cache folder, where a clean check of the game's content is remembered between runs.
    /// </summary>
    public static int Run(string[] args, IScenarioWindow? window, PrefsOpener? filePrefs = null, string? contentCache = null) =>
        Run(args, null, Console.Out, Console.Error, window, filePrefs, contentCache);

    /// <summary>The same with the world, output and errors given (tests play fixture worlds, headless).</summary>
    public static int Run(string[] args, WorldBuilder? build, TextWriter output, TextWriter errors, IScenarioWindow? window = null, PrefsOpener? filePrefs = null, string? contentCache = null)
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

        if (options.PrefsDirectory is not null && filePrefs is null)
        {
            errors.WriteLine("petalspa run: --prefs-dir needs the petalspa program, which keeps settings in files.");
            return 2;
        }

        // The game's content needs nothing from the scenario, so it loads on a worker while the scenario is
        // read; only the world waits for the scenario's seed and network. Its problems are still reported
        // after the scenario's, when the world is made.
        var assets = build is null ? AssetsLocator.Find(options.AssetsDirectory) : null;
        var content = assets is null ? null : StartLoading(assets, contentCache);
        ScenarioScript script;
        try
        {
            script = options.MonkeyEvents is null ? ScenarioReader.ReadFile(options.ScenarioFile) : new ScenarioScript("monkey", null, null, null, []);
        }
        catch (ScenarioFormatException e)
        {
            errors.WriteLine("petalspa: " + e.Message);
            return 2;
        }

        if (build is null)
        {
            if (assets is null)
            {
                errors.WriteLine("petalspa: the assets folder was not found; give it with --assets DIR.");
                return 2;
            }

            // The first start takes the load begun above; a restart loads the content again, as a new start does.
            build = (services, seed) => GameWorldFactory.Prepare((Interlocked.Exchange(ref content, null) ?? StartLoading(assets, contentCache)).GetAwaiter().GetResult(), seed, services, analyticsFile: null);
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

        int exitCode;
        using (trace)
        {
            IKeyValueStore OpenPrefs() => options.PrefsDirectory is { } dir ? filePrefs!(dir) : new MemoryKeyValueStore();
            exitCode = options.MonkeyEvents is { } events
                ? PlayMonkey(options, events, build, OpenPrefs, trace, output, errors)
                : Play(options, script, build, OpenPrefs, window, trace, output, errors);
        }

        if (trace?.Error is { } lost)
        {
            errors.WriteLine($"petalspa run: the trace could not be written to {options.TraceFile}: {lost}");
            return 2;
        }

        return exitCode;
    }

    private static Task<GameContent> StartLoading(string assets, string? contentCache)
    {
        var loading = ContentLoader.Begin(assets, contentCache);
        return Task.Run(() => GameWorldFactory.Load(assets, loading));
    }

    private static int PlayMonkey(ScenarioOptions options, long events, WorldBuilder build, Func<IKeyValueStore> openPrefs, TraceWriter? trace, TextWriter output, TextWriter errors)
    {
        var seed = options.Seed ?? 1UL;
        // With a trace the recorder needs the recording services; without one nothing may pile up.
        var forgetful = new Forgetful();
        var services = trace is null ? new EngineServices { Prefs = openPrefs(), Log = forgetful, Sound = forgetful } : new EngineServices { Prefs = openPrefs() };
        if (Start(build, services, seed, errors) is not { } game)
            return 2;
        game.ReadScenesAhead();
        // The recorder keeps what it sees for expectations; the monkey has none, so it listens only to trace.
        if (trace is not null)
            new RunRecorder(trace).Attach(game.World);
        var report = new MonkeyRun(game, seed).Play(events);
        services.Prefs.Save();
        output.WriteLine(report.Summary());
        var missed = Game.PetalSpaGame.BehaviourTypes.Select(t => t.Name).Where(n => !report.Reached.Contains(n)).Order(StringComparer.Ordinal).ToList();
        if (missed.Count > 0)
            output.WriteLine($"not seen running: {string.Join(", ", missed)}");
        if (report.Failure is null)
            return 0;
        errors.WriteLine($"petalspa run: the monkey found a fault at {report.Failure}");
        return 1;
    }

    private static GameWorld? Start(WorldBuilder build, EngineServices services, ulong seed, TextWriter errors)
    {
        try
        {
            var game = build(services, seed);
            if (game.World.Scenes?.Has(game.FirstScene) == true)
                return game;
            errors.WriteLine($"petalspa run: there is no scene '{game.FirstScene}' to start with.");
        }
        catch (Exception e) when (e is SceneLoadException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            errors.WriteLine(e.Message);
        }

        return null;
    }

    private static int Play(ScenarioOptions options, ScenarioScript script, WorldBuilder build, Func<IKeyValueStore> openPrefs, IScenarioWindow? window, TraceWriter? trace, TextWriter output, TextWriter errors)
    {
        // In-memory services in the window too: a demo must not touch the player's saved consent.
        var services = new EngineServices { Network = new FixedNetwork(script.Network ?? Reachability.LocalAreaNetwork), Prefs = openPrefs() };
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
            errors.WriteLine($"petalspa: the game threw while starting: {e.GetType().Name}: {e.Message}");
            return 1;
        }

        if (game.World.Scenes?.Has(game.FirstScene) != true)
        {
            errors.WriteLine($"petalspa: there is no scene '{game.FirstScene}' to start with.");
            return 2;
        }

        var recorder = new RunRecorder(trace).Attach(game.World);
        ScenarioRunner? current = null;
        World runnerWorld() => current!.CurrentWorld ?? game.World;
        var headless = options.Headless || window is null;
        // Without a window to open, nothing competes with reading the other scenes: they are read at once.
        if (headless)
            game.ReadScenesAhead();
        var runner = new ScenarioRunner(script, recorder)
        {
            ScreenshotsDirectory = options.ScreenshotsDirectory,
            Restarter = headless ? () => Restart(runnerWorld(), build, seed, recorder, openPrefs) : null,
        };
        current = runner;
        runner.Prepare(game.World, recorderAttached: true);
        var stats = options.Stats && options.Headless ? new FrameStats() : null;
        try
        {
            var (ms, bytes) = FrameStats.Measure(game.LoadFirstScene);
            stats?.CarryIntoNextFrame(ms, bytes);
        }
        catch (Exception e)
        {
            errors.WriteLine($"petalspa: the game threw while loading {game.FirstScene}: {e.GetType().Name}: {e.Message}");
            return 1;
        }

        var exitCode = headless ? HeadlessPlayer.Play(runner, game.World, stats) : PlayInWindow(runner, game, options, window!);
        var frames = runner.EarlierFrames + (runner.CurrentWorld ?? game.World).Clock.FrameCount;
        (runner.CurrentWorld ?? game.World).Services.Prefs.Save();
        if (runner.Failure is { } failure)
            errors.WriteLine(failure);
        else if (runner.Finished)
            output.WriteLine($"scenario held: {runner.StepsHeld} steps in {frames} frames");
        else
        {
            errors.WriteLine($"petalspa: the window closed after {runner.StepsHeld} of {script.Steps.Count} steps.");
            exitCode = 1;
        }

        foreach (var line in stats?.Lines() ?? [])
            output.WriteLine(line);
        return exitCode;
    }

    /// <summary>
    /// The <c>restart</c> step: what was set is saved, and a new game starts on the saved settings (read
    /// again from the file, or what the in-memory store last saved), with the same network and seed.
    /// </summary>
    private static World Restart(World old, WorldBuilder build, ulong seed, RunRecorder recorder, Func<IKeyValueStore> openPrefs)
    {
        var before = old.Services;
        before.Prefs.Save();
        var prefs = before.Prefs is MemoryKeyValueStore memory ? MemoryKeyValueStore.FromSaved(memory) : openPrefs();
        var network = before.Network is FixedNetwork fixedNetwork ? new FixedNetwork(fixedNetwork.Current) : before.Network;
        var game = build(new EngineServices { Prefs = prefs, Network = network }, seed);
        recorder.Attach(game.World);
        if (game.World.Services.Find<Game.Platform.ISimulatedAds>() is { } ads && old.Services.Find<Game.Platform.ISimulatedAds>() is { } oldAds)
            ads.AutoOutcome = oldAds.AutoOutcome;
        game.ReadScenesAhead();
        game.LoadFirstScene();
        return game.World;
    }

    private static int PlayInWindow(ScenarioRunner runner, GameWorld game, ScenarioOptions options, IScenarioWindow window)
    {
        if (options.ScreenshotsDirectory is { } dir)
            Directory.CreateDirectory(dir);
        var exitCode = window.Play(runner, game, options.Stats);

        // The window closes as soon as the game quits; what is left to check needs no more frames.
        if (!runner.Finished)
            runner.BeforeFrame(game.World);
        return runner.Finished ? runner.ExitCode : exitCode;
    }
}
