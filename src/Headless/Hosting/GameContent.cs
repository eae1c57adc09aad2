using PetalSpa.Engine.Content;
using PetalSpa.Game.Platform;

namespace PetalSpa.Headless.Hosting;

/// <summary>The game's content as loaded from its assets folder, ready for a world (<see cref="GameWorldFactory.Load"/>).</summary>
public sealed record GameContent(AssetCatalog Catalog, SceneFileSource Scenes, GameSettings Settings);
