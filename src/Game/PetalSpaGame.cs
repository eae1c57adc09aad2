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
    /// Adds the run-wide platform pieces (fade, analytics, simulated ads) to a fresh world, before the first scene loads.
    /// analyticsFile: where progression events are appended; null keeps them in memory.
    /// </summary>
    public static GamePlatform Install(World world, GameSettings settings, string? analyticsFile) =>
        throw new NotImplementedException("The app shell installs the platform.");
}
