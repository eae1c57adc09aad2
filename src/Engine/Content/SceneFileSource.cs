using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The scenes of <c>assets/scenes/*.yaml</c>. Every file is read and every scene built once on loading, so
/// all problems are known before anything runs; each <see cref="Build"/> then makes new objects. The shared
/// templates of <c>templates/*.yaml</c> beside the scene files are not scenes; every scene may use them.
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly Dictionary<string, SceneDefinition> _scenes;
    private readonly AssetCatalog _catalog;
    private readonly TypeRegistry _types;

    private SceneFileSource(Dictionary<string, SceneDefinition> scenes, AssetCatalog catalog, TypeRegistry types)
    {
        _scenes = scenes;
        _catalog = catalog;
        _types = types;
    }

    public IReadOnlyCollection<string> SceneNames => _scenes.Keys;

    /// <summary>Reads every scene file of the folder (none is fine); throws with every problem found.</summary>
    public static SceneFileSource Load(string scenesDirectory, AssetCatalog catalog, TypeRegistry types)
    {
        var files = Directory.Exists(scenesDirectory)
            ? Directory.GetFiles(scenesDirectory, "*.yaml").Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        return Read(files, scenesDirectory, catalog, types);
    }

    /// <summary>Reads the given scene files, each with the shared templates of its own folder.</summary>
    public static SceneFileSource FromFiles(IEnumerable<string> files, AssetCatalog catalog, TypeRegistry types) =>
        Read(files, null, catalog, types);

    /// <summary>The scene files; the shared templates of the given folder are read even when it holds no scene.</summary>
    private static SceneFileSource Read(IEnumerable<string> files, string? scenesDirectory, AssetCatalog catalog, TypeRegistry types)
    {
        var scenes = new Dictionary<string, SceneDefinition>(StringComparer.Ordinal);
        var problems = new List<SceneProblem>();
        var sharedByFolder = new Dictionary<string, SharedTemplates>(StringComparer.Ordinal);
        SharedTemplates SharedIn(string folder)
        {
            folder = Path.GetFullPath(folder);
            if (!sharedByFolder.TryGetValue(folder, out var shared))
            {
                shared = SharedTemplates.Beside(folder);
                sharedByFolder.Add(folder, shared);
                problems.AddRange(shared.Problems);
            }

            return shared;
        }

        if (scenesDirectory is not null)
            SharedIn(scenesDirectory);
        foreach (var file in files)
        {
            var shared = SharedIn(Path.GetDirectoryName(Path.GetFullPath(file))!);

            var fileProblems = new ProblemList(ContentPaths.Display(file));
            var definition = SceneFileReader.Read(file, types, shared, fileProblems);
            if (definition is not null)
            {
                if (!scenes.TryAdd(definition.Name, definition))
                    fileProblems.Add(0, $"Another file already holds a scene named '{definition.Name}'.");
                SceneBuilder.Build(definition, catalog, types, fileProblems);
            }

            problems.AddRange(fileProblems.All.OrderBy(p => p.Line));
        }

        if (problems.Count > 0)
            throw new SceneLoadException(problems);
        return new SceneFileSource(scenes, catalog, types);
    }

    public bool Has(string sceneName) => _scenes.ContainsKey(sceneName);

    public IReadOnlyList<SceneObject> Build(string sceneName, World world)
    {
        var definition = _scenes[sceneName];
        var problems = new ProblemList(definition.File);
        var roots = SceneBuilder.Build(definition, _catalog, _types, problems);
        if (problems.Count > 0)
            throw new SceneLoadException(problems.All);
        return roots;
    }
}
