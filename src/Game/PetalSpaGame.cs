using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game;

/// <summary>How a host starts the game: register the behaviour types, install the platform, load the first scene.</summary>
public static class PetalSpaGame
{
    public const string FirstScene = "SampleScene";

    /// <summary>Every behaviour class of the game, which scene files may name.</summary>
    public static IReadOnlyList<Type> BehaviourTypes { get; } =
        [.. typeof(PetalSpaGame).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && t.IsPublic)];

    /// <summary>
    /// Adds the run-wide platform pieces (fade, analytics, simulated ads, photos) to a fresh world, before the first scene loads.
    /// analyticsFile: where progression events are appended; null keeps them in memory.
    /// </summary>
    public static GamePlatform Install(World world, GameSettings settings, string? analyticsFile)
    {
        world.Services.Set(settings);
        world.Services.Set<IScreenFade>(ScreenFade.Create(world));
        var analytics = new AnalyticsLog(world, analyticsFile);
        world.Services.Set<IAnalytics>(analytics);
        var ads = new SimulatedAdService(world);
        AdVideo.Create(world, ads);
        world.Services.Set<IAdService>(ads);
        world.Services.Set<ISimulatedAds>(ads);
        // A window host puts its own in place of this one.
        world.Services.Set<IScreenPhotos>(new MemoryScreenPhotos());
        return new GamePlatform(settings, analytics, ads);
    }
}
