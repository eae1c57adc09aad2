using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Audio;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// The game in a window. The world and the first pictures are made on worker threads while the window
/// opens, so a start costs little more than opening an empty window.
/// </summary>
public static class DesktopHost
{
    public const string LogFileName = "petalspa.log";

    private static readonly Func<string, string?> s_env = Environment.GetEnvironmentVariable;

    public static int Run(LaunchOptions options)
    {
        ComposeTable.LeaveEmpty();
        Terminal.Verbose = options.Verbose;
        Terminal.Log = new LogFile(Path.Combine(UserDirectories.State(s_env), LogFileName));
        if (AssetsLocator.Find(options.AssetsDirectory) is not { } assets)
        {
            DesktopServices.Warn(options.AssetsDirectory is null ? "the assets folder was not found; give it with --assets DIR." : $"there is no assets folder {options.AssetsDirectory}.");
            return 2;
        }

        // The window briefly changes the working folder while it opens; the workers must not care.
        options = options with
        {
            PrefsDirectory = options.PrefsDirectory is { } prefs ? Path.GetFullPath(prefs) : null,
            Screenshot = options.Screenshot is { } shot ? Path.GetFullPath(shot) : null,
        };
        var starting = GameStart.Begin(options, assets, s_env);
        GameWindow window;
        try
        {
            window = GameWindow.Open(options.Windowed, options.Fullscreen, options.Uncapped);
        }
        catch (WindowException e)
        {
            DesktopServices.Warn(e.Message);
            return 2;
        }

        using var shown = window;
        StartupTimeline.Mark("window");
        // Nothing else for this thread to do until the world is ready. The pictures read ahead are put up
        // here even when the world's first load asked for them first: it waits for this thread's word.
        Task.WaitAny(starting.Ahead);
        if (starting.Ahead.IsCompletedSuccessfully && starting.Ahead.Result.UploadWhileWaiting(starting.World))
            StartupTimeline.Mark("pictures read ahead up");
        else if (!starting.World.IsCompleted)
            DriverWarmUp.DrawOwn();

        GameStart start;
        try
        {
            start = starting.World.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is SceneLoadException or UsageException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Terminal.Problem(e.Message);
            return 2;
        }

        using var sound = start.Audio;
        using var ahead = start.Ahead;
        var times = options.FrameStats ? new FrameTimes(options.Frames ?? 3600) : null;
        Play(window, start.Game.World, start.Art, start.Audio, start.Fonts, new FrameLoop.Settings
        {
            Input = options.Clicks.Count > 0 ? new ScriptedClicks(options.Clicks, Console.Out) : new PlayerInput(window),
            Mute = options.Mute,
            FrameLimit = options.Frames,
            FinalScreenshot = options.Screenshot,
            QuitRequested = () => start.App.QuitRequested,
            FirstFrameShown = () =>
            {
                if (options.StartupReport)
                    StartupReport.FirstFrame(start.Art, start.Ahead);
                start.Ahead.Save();
            },
            Times = times,
            ShowOverlay = options.DebugOverlay,
        });
        PrintFrameStats(times);
        start.Services.Prefs.Save();
        return 0;
    }

    /// <summary>
    /// Plays a scenario in the window at real time: input comes from the driver, its screenshots are saved
    /// after their frame is drawn. Loads the game's first scene if none is loaded yet. Sound requests still
    /// reach the world's own output (a scenario's recorder) and the speakers too.
    /// </summary>
    public static int RunWithDriver(IFrameDriver driver, GameWorld game, LaunchOptions? options = null)
    {
        options ??= new LaunchOptions();
        if (game.World.SceneName is null)
            game.LoadFirstScene();
        var (art, fonts) = FirstFrameArt.Begin(game.World, game.Catalog, options, s_env);
        GameWindow window;
        try
        {
            window = GameWindow.Open(options.Windowed, options.Fullscreen, options.Uncapped);
        }
        catch (WindowException e)
        {
            art.Dispose();
            Terminal.Problem(e.Message);
            return 2;
        }

        using var shown = window;
        // As a player's start: the other scenes are read a second in, so the first of them to come is ready.
        _ = Task.Delay(TimeSpan.FromSeconds(1)).ContinueWith(_ => game.ReadScenesAhead(), TaskScheduler.Default);
        using var audio = !options.Mute && AudioDevice.TryOpen(s_env) ? new RaylibSoundOutput(game.Catalog.ClipFiles, DesktopServices.Warn) : null;
        var recorder = game.World.Services.Sound;
        if (audio is not null)
            game.World.Services.Sound = new TeeSoundOutput(recorder, audio);
        var times = options.FrameStats ? new FrameTimes(options.Frames ?? 36000) : null;
        Play(window, game.World, art, audio, fonts, new FrameLoop.Settings
        {
            Input = new DriverInput(driver),
            Driver = driver,
            Mute = options.Mute,
            FrameLimit = options.Frames,
            QuitRequested = () => game.World.Services.App is MemoryAppHost { QuitRequested: true },
            Times = times,
        });
        game.World.Services.Sound = recorder;
        PrintFrameStats(times);
        return driver.ExitCode;
    }

    private static void PrintFrameStats(FrameTimes? times)
    {
        foreach (var line in times?.Summary() ?? [])
            Console.Out.WriteLine(line);
    }

    private static void Play(GameWindow window, World world, ArtLibrary art, RaylibSoundOutput? audio, FontCache fonts, FrameLoop.Settings settings)
    {
        using var renderer = new CanvasRenderer(fonts);
        using (art)
        {
            art.Want(window.Letterbox.Scale * GameWindow.PixelDensity);
            art.Finish();
            StartupTimeline.Mark("atlas");
            new FrameLoop(window, world, art, renderer, audio, settings with { PicturesDirectory = () => UserDirectories.Pictures(s_env) }).Run();
        }
    }
}
