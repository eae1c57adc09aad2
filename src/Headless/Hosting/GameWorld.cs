using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Headless.Hosting;

/// <summary>A world ready to play: its catalogue, the game's platform (none for fixture worlds) and the scene it starts with.</summary>
public sealed class GameWorld(World world, AssetCatalog catalog, GamePlatform? platform, string firstScene)
{
    public World World { get; } = world;
    public AssetCatalog Catalog { get; } = catalog;
    public GamePlatform? GamePlatform { get; } = platform;
    public string FirstScene { get; } = firstScene;

    public void LoadFirstScene() => World.LoadSceneNow(FirstScene);

    /// <summary>
    /// Scene files known to be clean are read when first built; this reads the rest in the background now.
    /// A headless run wants them at once, a window only once it is open.
    /// </summary>
    public void ReadScenesAhead() => (World.Scenes as SceneFileSource)?.ReadAhead();
}
