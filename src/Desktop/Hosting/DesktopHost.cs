using System.Globalization;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Audio;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Rendering;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// The game in a window. The world and the first pictures are made on worker threads while the window
/// opens, so a start costs little more than opening an empty window.
/// </summary>
public static class DesktopHost
{
    private static readonly Func<string, string?> s_env = Environment.GetEnvironmentVariable;

    public static int Run(LaunchOptions options)
    {
        if (AssetsLocator.Find(options.AssetsDirectory) is not { } assets)
        {
            DesktopServices.Warn(options.AssetsDirectory is null ? "the assets folder was not found; give it with --assets DIR." : $"there is no assets folder {options.AssetsDirectory}.");
            return 2;
        }

        SvgRasterizer.WarmUp();
        var soundCard = Task.Run(() => !options.Mute && AudioDevice.TryOpen(s_env));
        var starting = Task.Run(() =>
        {
            var (services, app) = DesktopServices.Create(options, s_env);
            var seed = options.Seed ?? (ulong)Random.Shared.NextInt64(1, long.MaxValue);
            var analytics = Path.Combine(UserDirectories.State(s_env), "analytics.jsonl");
            var game = GameWorldFactory.Prepare(assets, seed, services, analytics);
            var scene = options.Scene ?? game.FirstScene;
            if (game.World.Scenes?.Has(scene) != true)
                throw new UsageException($"there is no scene '{scene}' in {Path.Combine(assets, "scenes")}.");
            // Another scene starts as if reached from the first: the run-wide objects come from that one.
            if (scene != game.FirstScene && game.World.Scenes.Has(game.FirstScene))
                game.LoadFirstScene();
            game.World.LoadSceneNow(scene);
            StartupTimeline.Mark("world");
            var library = NewLibrary(game.Catalog);
            library.Want(ExpectedScale(options), SpritesDrawn(game.World));
            var audio = soundCard.Result ? new RaylibSoundOutput(game.Catalog.ClipFiles, DesktopServices.Warn) : null;
            if (audio is not null)
                services.Sound = audio;
            // The first frame's routines run while the window opens; no input can have come before it.
            game.World.Step(FrameLoop.StepAfterPause);
            return (game, library, services, app, audio);
        });

        StartupTimeline.Mark("opening");
        using var window = GameWindow.Open(options.Windowed, options.Fullscreen);
        StartupTimeline.Mark("window");
        GameWorld game;
        ArtLibrary library;
        EngineServices services;
        SystemAppHost app;
        RaylibSoundOutput? audio;
        try
        {
            (game, library, services, app, audio) = starting.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is SceneLoadException or UsageException)
        {
            Console.Error.WriteLine(e is UsageException ? "petalspa: " + e.Message : e.Message);
            return 2;
        }

        using var sound = audio;
        var times = options.FrameStats ? new FrameTimes() : null;
        Play(window, game.World, library, audio, FontFile(assets), new FrameLoop.Settings
        {
            Input = options.Clicks.Count > 0 ? new ScriptedClicks(options.Clicks, Console.Out) : new PlayerInput(),
            Mute = options.Mute,
            FrameLimit = options.Frames,
            FinalScreenshot = options.Screenshot,
            QuitRequested = () => app.QuitRequested,
            FirstFrameShown = options.StartupReport ? () => ReportFirstFrame(library) : null,
            Times = times,
        });
        if (times is not null)
            Console.Out.WriteLine(times.Summary());
        services.Prefs.Save();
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
        var library = NewLibrary(game.Catalog);
        library.Want(ExpectedScale(options), SpritesDrawn(game.World));
        using var window = GameWindow.Open(options.Windowed, options.Fullscreen);
        using var audio = OpenAudio(game.Catalog, options.Mute);
        var recorder = game.World.Services.Sound;
        if (audio is not null)
            game.World.Services.Sound = new TeeSoundOutput(recorder, audio);
        Play(window, game.World, library, audio, game.Catalog.AssetsDirectory is { } assets ? FontFile(assets) : null, new FrameLoop.Settings
        {
            Input = new DriverInput(driver),
            Driver = driver,
            Mute = options.Mute,
            FrameLimit = options.Frames,
            QuitRequested = () => game.World.Services.App is MemoryAppHost { QuitRequested: true },
        });
        game.World.Services.Sound = recorder;
        return driver.ExitCode;
    }

    private static void Play(GameWindow window, World world, ArtLibrary library, RaylibSoundOutput? audio, string? fontFile, FrameLoop.Settings settings)
    {
        using var renderer = new CanvasRenderer(new FontCache(fontFile));
        using (library)
        {
            StartupTimeline.Mark("audio");
            library.Want(window.Letterbox.Scale * GameWindow.PixelDensity);
            library.Finish();
            StartupTimeline.Mark("atlas");
            new FrameLoop(window, world, library, renderer, audio, settings with { PicturesDirectory = () => UserDirectories.Pictures(s_env) }).Run();
        }
    }

    private static ArtLibrary NewLibrary(AssetCatalog catalog) =>
        new([.. catalog.SpriteSources.Values], new RasterCache(Path.Combine(UserDirectories.Cache(s_env), "rasters")), DesktopServices.Warn);

    private static float ExpectedScale(LaunchOptions options)
    {
        var size = options.Windowed ?? GameWindow.DefaultSize;
        return Letterbox.Fit(size.Width, size.Height).Scale;
    }

    /// <summary>The sprites the first frame will draw, to be made before the others.</summary>
    private static HashSet<string> SpritesDrawn(World world)
    {
        var list = new DrawList();
        list.Build(world);
        return [.. list.Items.Select(i => i.Sprite?.Name).OfType<string>()];
    }

    private static RaylibSoundOutput? OpenAudio(AssetCatalog catalog, bool mute)
    {
        if (mute || !AudioDevice.TryOpen(s_env))
            return null;
        return new RaylibSoundOutput(catalog.ClipFiles, DesktopServices.Warn);
    }

    private static string FontFile(string assets) => Path.Combine(assets, "fonts", "Comfortaa-Bold.ttf");

    private static void ReportFirstFrame(ArtLibrary library)
    {
        var now = DateTimeOffset.UtcNow;
        var ms = (now.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / (double)TimeSpan.TicksPerMillisecond;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame: {ms:F1} (sprites: {library.Rasterised} rasterised, {library.FromCache} from cache in {library.LoadMilliseconds:F0} ms, {library.TextureCount} atlas textures)"));
        StartupTimeline.Mark("first frame");
        Console.Out.WriteLine("start-up ms since Main: " + StartupTimeline.Summary());
    }
}
