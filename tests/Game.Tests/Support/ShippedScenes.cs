/*
 * Serves the shell tests their scenes by name. The first scene is built from its YAML file in the
 * repository with the real asset catalogue and behaviour types, while the second comes from a
 * test's own builder or a single bare object.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Support;

/// <summary>The shipped "SampleScene" file with the real catalogue; the other scene is a stand-in, empty unless a test builds one.</summary>
internal sealed class ShippedScenes(Func<World, IReadOnlyList<SceneObject>>? nextScene = null) : ISceneSource
{
    /// <summary>
    /// Loaded on first use and then shared by every instance, so the catalogue and scene file are
    /// read once per test run.
    /// </summary>
    private static readonly Lazy<(AssetCatalog Catalog, SceneFileSource Files)> s_loaded = new(() =>
    {
        var catalog = AssetCatalog.Load(Repository.Assets);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        var file = Path.Combine(Repository.Assets, "scenes", PetalSpaGame.FirstScene + ".yaml");
        return (catalog, SceneFileSource.FromFiles([file], catalog, types));
    });

    public static AssetCatalog Catalog => s_loaded.Value.Catalog;

    public bool Has(string sceneName) => sceneName is PetalSpaGame.FirstScene or "PoppingScene";

    /// <summary>
    /// A missing builder, or one that returns null, gives one root named "Treatment".
    /// </summary>
    public IReadOnlyList<SceneObject> Build(string sceneName, World world) =>
        sceneName == PetalSpaGame.FirstScene ? s_loaded.Value.Files.Build(sceneName, world) : nextScene?.Invoke(world) ?? [new SceneObject("Treatment")];
}
