using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Content.Tests;

/// <summary>The game's own content, as it is in the tree now: every scene must load against the real catalogue.</summary>
public sealed class ShippedContentTests
{
    private static string AssetsDirectory => Repository.Assets;

    [Fact]
    public void The_catalogue_reads_without_problems_and_every_sprite_has_a_size()
    {
        var catalog = Load(() => AssetCatalog.Load(AssetsDirectory));

        Assert.All(catalog.SpriteSources.Values, s => Assert.True(s.Size is { X: > 0, Y: > 0 }, s.Name));
        Assert.All(catalog.ClipFiles.Values, f => Assert.True(File.Exists(f), f));
    }

    [Fact]
    public void Every_shipped_scene_loads_with_the_games_behaviours_and_builds_again()
    {
        var catalog = Load(() => AssetCatalog.Load(AssetsDirectory));
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);

        var source = Load(() => SceneFileSource.Load(Path.Combine(AssetsDirectory, "scenes"), catalog, types));

        var world = new World();
        foreach (var name in source.SceneNames)
            Assert.NotEmpty(source.Build(name, world));
    }

    /// <summary>Shows the whole report rather than a stack trace when the content is broken.</summary>
    private static T Load<T>(Func<T> load)
    {
        try
        {
            return load();
        }
        catch (SceneLoadException e)
        {
            Assert.Fail(e.Message);
            throw;
        }
    }
}
