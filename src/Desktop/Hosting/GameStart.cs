using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Audio;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Desktop.Hosting;

/// <summary>Everything the window needs to show the game, made on worker threads while it opens.</summary>
public sealed record GameStart(GameWorld Game, ArtLibrary Art, FontCache Fonts, EngineServices Services, SystemAppHost App, RaylibSoundOutput? Audio, FirstFrameAhead Ahead)
{
    /// <summary>The world with its first frame's art, and what is read ahead of it, on their way.</summary>
    public sealed record Starting(Task<GameStart> World, Task<FirstFrameAhead> Ahead);

    private static void WarmUp(bool served) =>
        (served ? CachePng.WarmUp() : SvgRasterizer.WarmUp()).ContinueWith(_ => StartupTimeline.Mark(served ? "png warm-up" : "svg warm-up"), TaskScheduler.Default);

    public static Starting Begin(LaunchOptions options, string assets, Func<string, string?> env)
    {
        StartupTimeline.Mark("host");
        NativeHeap.ReturnLargeBlocks();
        // The last start's first pictures and letters need nothing of the world: they begin at once.
        var ahead = new Task<FirstFrameAhead>(() => FirstFrameAhead.Begin(FirstFrameArt.CacheFor(env), assets));
        // A start the raster cache served in full last time needs no drawing library before its first
        // frame, only the deflate code that reads the cached pictures; reading the last first frame's
        // pictures ahead sets that one up anyway.
        var stamp = new Task<string>(() =>
        {
            var cache = FirstFrameArt.CacheFor(env);
            // No raster cache at all (a first start): every picture is to be drawn, so the drawing library's
            // warm-up, the longest of the start, need not wait for the stamp or the record.
            var fresh = !Directory.Exists(cache.Directory);
            if (fresh)
                WarmUp(served: false);
            var stamp = FirstFrameArt.Stamp(assets, options);
            var served = cache.Served(stamp);
            if (!fresh && ahead.GetAwaiter().GetResult().Last is not { Sprites.Count: > 0 })
                WarmUp(served);
            return stamp;
        });
        var soundCard = new Task<bool>(() => !options.Mute && AudioDevice.TryOpen(env));
        var world = new Task<GameStart>(() =>
        {
            StartupTimeline.Mark("begin");
            var (services, app) = DesktopServices.Create(options, env);
            var seed = options.Seed ?? (ulong)Random.Shared.NextInt64(1, long.MaxValue);
            var analytics = Path.Combine(UserDirectories.State(env), "analytics.jsonl");
            var game = GameWorldFactory.Prepare(assets, seed, services, analytics, UserDirectories.Cache(env));
            StartupTimeline.Mark("scene files");
            var scene = options.Scene ?? game.FirstScene;
            if (game.World.Scenes?.Has(scene) != true)
                throw new UsageException($"there is no scene '{scene}' in {Path.Combine(assets, "scenes")}.");
            // Another scene starts as if reached from the first: the run-wide objects come from that one.
            if (scene != game.FirstScene && game.World.Scenes.Has(game.FirstScene))
                game.LoadFirstScene();
            game.World.LoadSceneNow(scene);
            StartupTimeline.Mark("world");
            // Nobody reaches another scene within a second, and reading them while the window opens slows it.
            _ = Task.Delay(TimeSpan.FromSeconds(1)).ContinueWith(_ => game.ReadScenesAhead(), TaskScheduler.Default);
            var audio = soundCard.Result ? new RaylibSoundOutput(game.Catalog.ClipFiles, DesktopServices.Warn) : null;
            if (audio is not null)
                services.Sound = audio;
            StartupTimeline.Mark("audio");
            // The first frame's routines run while the window opens; no input can have come before it.
            game.World.Step(FrameLoop.StepAfterPause);
            // Only now is it known what the first frame draws: its routines hide and show things.
            // Their own failures (an unreadable font file, say) come out as themselves, as they would here.
            var readAhead = ahead.GetAwaiter().GetResult();
            var (art, fonts) = FirstFrameArt.Begin(game.World, game.Catalog, options, env, stamp.GetAwaiter().GetResult(), readAhead);
            StartupTimeline.Mark("fonts");
            return new GameStart(game, art, fonts, services, app, audio, readAhead);
        });
        // The world is the longest way to the first frame, so it gets the first worker.
        world.Start(TaskScheduler.Default);
        ahead.Start(TaskScheduler.Default);
        stamp.Start(TaskScheduler.Default);
        soundCard.Start(TaskScheduler.Default);
        return new Starting(world, ahead);
    }
}
