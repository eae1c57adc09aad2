using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The scenes of <c>assets/scenes/*.yaml</c>. Every file is read and every scene built once on loading, so
/// all problems are known before anything runs; each <see cref="Build"/> then makes new objects. The shared
/// templates of <c>templates/*.yaml</c> beside the scene files are not scenes; every scene may use them.
/// Content already known to be clean (<see cref="ContentLoader"/>) is read in the background instead,
/// each scene waited for at its first build.
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly Dictionary<string, Task<SceneDefinition>> _scenes;
    private readonly AssetCatalog _catalog;
    private readonly TypeRegistry _types;

    private SceneFileSource(Dictionary<string, Task<SceneDefinition>> scenes, AssetCatalog catalog, TypeRegistry types)
    {
        _scenes = scenes;
        _catalog = catalog;
        _types = types;
    }

    public IReadOnlyCollection<string> SceneNames => _scenes.Keys;

    /// <summary>Reads every scene file of the folder (none is fine); throws with every problem found.</summary>
    public static SceneFileSource Load(string scenesDirectory, AssetCatalog catalog, TypeRegistry types) =>
        Check(SceneFiles.Parse(scenesDirectory), catalog, types);

    /// <summary>Reads the given scene files, each with the shared templates of its own folder.</summary>
    public static SceneFileSource FromFiles(IEnumerable<string> files, AssetCatalog catalog, TypeRegistry types) =>
        Check(SceneFiles.Parse(files, null), catalog, types);

    /// <summary>The parsed files read and built once each; throws with every problem, in the order they always had.</summary>
    internal static SceneFileSource Check(SceneFiles parsed, AssetCatalog catalog, TypeRegistry types)
    {
        var scenes = new Dictionary<string, Task<SceneDefinition>>(StringComparer.Ordinal);
        foreach (var definition in parsed.Check(catalog, types))
            scenes.Add(definition.Name, Task.FromResult(definition));
        return new SceneFileSource(scenes, catalog, types);
    }

    /// <summary>
    /// Scenes a full check found clean with these very files and this code: each is read on the thread pool
    /// as soon as it is parsed, and not built until asked for. Should a file have changed after all, its
    /// problems come at its build.
    /// </summary>
    internal static SceneFileSource Known(SceneFiles parsed, AssetCatalog catalog, TypeRegistry types)
    {
        var scenes = new Dictionary<string, Task<SceneDefinition>>(StringComparer.Ordinal);
        for (var i = 0; i < parsed.Files.Count; i++)
            scenes.TryAdd(Path.GetFileNameWithoutExtension(parsed.Files[i]), parsed.ReadKnown(i, types));
        return new SceneFileSource(scenes, catalog, types);
    }

    public bool Has(string sceneName) => _scenes.ContainsKey(sceneName);

    public IReadOnlyList<SceneObject> Build(string sceneName, World world)
    {
        var definition = _scenes[sceneName].GetAwaiter().GetResult();
        var problems = new ProblemList(definition.File);
        var roots = SceneBuilder.Build(definition, _catalog, _types, problems);
        if (problems.Count > 0)
            throw new SceneLoadException(problems.All);
        return roots;
    }
}
