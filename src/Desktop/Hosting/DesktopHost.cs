using System.Globalization;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Audio;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Content;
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

        var (services, app) = DesktopServices.Create(options, s_env);
        var seed = options.Seed ?? (ulong)Random.Shared.NextInt64(1, long.MaxValue);
        var analytics = Path.Combine(UserDirectories.State(s_env), "analytics.jsonl");
        var building = Task.Run(() =>
        {
            var game = GameWorldFactory.Prepare(assets, seed, services, analytics);
            var scene = options.Scene ?? game.FirstScene;
            if (game.World.Scenes?.Has(scene) != true)
                throw new UsageException($"there is no scene '{scene}' in {Path.Combine(assets, "scenes")}.");
            // Another scene starts as if reached from the first: the run-wide objects come from that one.
            if (scene != game.FirstScene && game.World.Scenes.Has(game.FirstScene))
                game.LoadFirstScene();
            game.World.LoadSceneNow(scene);
            StartupTimeline.Mark("world");
            return game;
        });
        var catalog = Task.Run(() => AssetCatalog.Load(assets));
        var expected = Letterbox.Fit((options.Windowed ?? GameWindow.DefaultSize).Width, (options.Windowed ?? GameWindow.DefaultSize).Height).Scale;
        var art = catalog.ContinueWith(t =>
        {
            var library = new ArtLibrary([.. t.Result.SpriteSources.Values], new RasterCache(Path.Combine(UserDirectories.Cache(s_env), "rasters")), DesktopServices.Warn);
            StartupTimeline.Mark("catalogue");
            library.Want(expected);
            return library;
        }, TaskScheduler.Default);

        using var window = GameWindow.Open(options.Windowed, options.Fullscreen);
        StartupTimeline.Mark("window");
        GameWorld built;
        ArtLibrary library;
        try
        {
            built = building.GetAwaiter().GetResult();
            library = art.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is SceneLoadException or UsageException)
        {
            Console.Error.WriteLine(e is UsageException ? "petalspa: " + e.Message : e.Message);
            return 2;
        }

        using var audio = OpenAudio(built.Catalog, options.Mute);
        if (audio is not null)
            services.Sound = audio;
        using var renderer = new CanvasRenderer(new FontCache(FontFile(assets)));
        using (library)
        {
            StartupTimeline.Mark("audio");
            library.Want(window.Letterbox.Scale * GameWindow.PixelDensity);
            library.Finish();
            StartupTimeline.Mark("atlas");
            var times = options.FrameStats ? new FrameTimes() : null;
            var loop = new FrameLoop(window, built.World, library, renderer, audio, options.Clicks.Count > 0 ? new ScriptedClicks(options.Clicks, Console.Out) : new PlayerInput())
            {
                Mute = options.Mute,
                FrameLimit = options.Frames,
                FinalScreenshot = options.Screenshot,
                QuitRequested = () => app.QuitRequested,
                FirstFrameShown = options.StartupReport ? () => ReportFirstFrame(library) : null,
                Times = times,
                PicturesDirectory = () => UserDirectories.Pictures(s_env),
            };
            loop.Run();
            if (times is not null)
                Console.Out.WriteLine(times.Summary());
        }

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
        var assets = game.Catalog.AssetsDirectory;
        var library = new ArtLibrary([.. game.Catalog.SpriteSources.Values], new RasterCache(Path.Combine(UserDirectories.Cache(s_env), "rasters")), DesktopServices.Warn);
        library.Want(Letterbox.Fit((options.Windowed ?? GameWindow.DefaultSize).Width, (options.Windowed ?? GameWindow.DefaultSize).Height).Scale);
        using var window = GameWindow.Open(options.Windowed, options.Fullscreen);
        using var audio = OpenAudio(game.Catalog, options.Mute);
        var recorder = game.World.Services.Sound;
        if (audio is not null)
            game.World.Services.Sound = new TeeSoundOutput(recorder, audio);
        using var renderer = new CanvasRenderer(new FontCache(assets is null ? null : FontFile(assets)));
        using (library)
        {
            library.Want(window.Letterbox.Scale * GameWindow.PixelDensity);
            library.Finish();
            if (game.World.SceneName is null)
                game.LoadFirstScene();
            new FrameLoop(window, game.World, library, renderer, audio, new DriverInput(driver))
            {
                Mute = options.Mute,
                Driver = driver,
                FrameLimit = options.Frames,
                QuitRequested = () => game.World.Services.App is MemoryAppHost { QuitRequested: true },
                PicturesDirectory = () => UserDirectories.Pictures(s_env),
            }.Run();
        }

        game.World.Services.Sound = recorder;
        return driver.ExitCode;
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
        var load = library.LastLoad;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame: {ms:F1} (sprites: {load?.Rasterised ?? 0} rasterised, {load?.FromCache ?? 0} from cache in {load?.Milliseconds ?? 0:F0} ms, {library.Atlas.TextureCount} atlas textures)"));
        StartupTimeline.Mark("first frame");
        Console.Out.WriteLine("start-up ms since Main: " + StartupTimeline.Summary());
    }
}
