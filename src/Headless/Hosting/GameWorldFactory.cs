using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game;
using PetalSpa.Game.Platform;

namespace PetalSpa.Headless.Hosting;

/// <summary>
/// Puts the game together for the window and the headless runner alike: catalogue, registered types, scene
/// files, world, settings, platform, first scene. Broken content throws its <see cref="SceneLoadException"/>
/// before anything runs.
/// </summary>
public static class GameWorldFactory
{
    /// <summary>The game with its first scene loaded.</summary>
    public static GameWorld Create(string assetsDirectory, ulong seed, EngineServices services, string? analyticsFile)
    {
        var game = Prepare(assetsDirectory, seed, services, analyticsFile);
        game.LoadFirstScene();
        return game;
    }

    /// <summary>
    /// Everything but the first scene, so a host can listen in before it loads. With a cache folder (the
    /// program's own, never a test's) a clean content check is remembered there and not repeated.
    /// </summary>
    public static GameWorld Prepare(string assetsDirectory, ulong seed, EngineServices services, string? analyticsFile, string? contentCache = null) =>
        Prepare(assetsDirectory, ContentLoader.Begin(assetsDirectory, contentCache), seed, services, analyticsFile);

    /// <summary>The same on a content load begun earlier (<see cref="ContentLoader.Begin"/>) with the same folder.</summary>
    public static GameWorld Prepare(string assetsDirectory, ContentLoading content, ulong seed, EngineServices services, string? analyticsFile) =>
        Prepare(Load(assetsDirectory, content), seed, services, analyticsFile);

    /// <summary>
    /// What the game needs of its assets folder before there is a world: the registered types, the content
    /// (its first scene read ahead) and the settings. Nothing in it knows the seed or the services, so a host
    /// may have it made on a worker while it reads what decides those.
    /// </summary>
    public static GameContent Load(string assetsDirectory, ContentLoading content)
    {
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        var (catalog, scenes, _) = content.Finish(types);
        scenes.ReadAhead(PetalSpaGame.FirstScene);
        var settings = GameSettingsFile.Load(Path.Combine(assetsDirectory, "settings.yaml"));
        return new GameContent(catalog, scenes, settings);
    }

    /// <summary>The world on content loaded before (<see cref="Load"/>).</summary>
    public static GameWorld Prepare(GameContent content, ulong seed, EngineServices services, string? analyticsFile)
    {
        var world = new World(services, seed) { Scenes = content.Scenes };
        services.Set(content.Settings);
        services.Set(content.Catalog);
        var platform = PetalSpaGame.Install(world, content.Settings, analyticsFile);
        return new GameWorld(world, content.Catalog, platform, PetalSpaGame.FirstScene);
    }
}
