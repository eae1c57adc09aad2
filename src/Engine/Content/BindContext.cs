using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>What binding a value needs to know: whose field it is, the scene around it, and where to report.</summary>
internal sealed record BindContext(SceneObject Owner, string OwnerPath, IReadOnlyList<SceneObject> Roots, AssetCatalog Catalog, TypeRegistry Types, ProblemList Problems)
{
    /// <summary>The objects each named <c>group:</c> made, in scene order.</summary>
    public IReadOnlyDictionary<string, List<SceneObject>> Groups { get; init; } = new Dictionary<string, List<SceneObject>>();

    public void Problem(Node at, string field, string message) => Problems.Add(at, OwnerPath, field, message);

    public SceneObject? ResolvePath(Node at, string field)
    {
        if (!NodeValues.TryText(at, out var path))
        {
            Problem(at, field, $"Expected an object path, found {at.Describe()}.");
            return null;
        }

        var found = ObjectPaths.Resolve(path, Owner, Roots, out var error);
        if (found is null)
            Problem(at, field, error!);
        return found;
    }
}
