using System.Collections.Concurrent;
using PetalSpa.Engine.Content;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// Scene files read through the real loader, each once per test run: the shipped "PoppingScene", or a fixture
/// scene of <c>tests/Game.Tests/Fixtures</c> (with the shared fixture templates beside it).
/// </summary>
internal static class SceneFiles
{
    public const string Shipped = "PoppingScene";

    private static readonly ConcurrentDictionary<string, Lazy<SceneFileSource>> s_files = new(StringComparer.Ordinal);

    /// <param name="extraTypes">Test-only behaviour types the fixture places (each fixture keeps to one set).</param>
    public static SceneFileSource For(string scene, params Type[] extraTypes) =>
        s_files.GetOrAdd(scene, name => new Lazy<SceneFileSource>(() =>
        {
            var file = name == Shipped
                ? Repository.Path("assets", "scenes", name + ".yaml")
                : Repository.Path("tests", "Game.Tests", "Fixtures", name + ".yaml");
            var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
            if (extraTypes.Length > 0)
                types.RegisterAll(extraTypes);
            return SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types);
        })).Value;
}
