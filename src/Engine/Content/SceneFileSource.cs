using PetalSpa.Engine.Content.Yaml;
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
        // Every file stands alone until its problems are put together, so the work is done side by side: first
        // the YAML of every scene file and the shared templates of every folder, then each scene read and built
        // once (nothing of one file's objects is shared with another's). The problems are then put together in
        // the order they always had: a folder's template problems where the folder is first met, then each
        // file's own by line.
        var sceneFiles = files.ToArray();
        var folderOf = sceneFiles.Select(f => Path.GetFullPath(Path.GetDirectoryName(Path.GetFullPath(f))!)).ToArray();
        var folders = (scenesDirectory is null ? folderOf : folderOf.Prepend(Path.GetFullPath(scenesDirectory)))
            .Distinct(StringComparer.Ordinal).ToArray();

        var shared = new SharedTemplates[folders.Length];
        var parsed = new (ProblemList Problems, (bool Unread, Node? Root) Document)[sceneFiles.Length];
        SideBySide.For(folders.Length + sceneFiles.Length, i =>
        {
            if (i < folders.Length)
                shared[i] = SharedTemplates.Beside(folders[i]);
            else
            {
                var file = sceneFiles[i - folders.Length];
                var problems = new ProblemList(ContentPaths.Display(file));
                parsed[i - folders.Length] = (problems, SceneFileReader.Parse(file, problems));
            }
        });

        var sharedByFolder = folders.Zip(shared).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal);
        var read = new (SceneDefinition? Definition, ProblemList Building)[sceneFiles.Length];
        SideBySide.For(sceneFiles.Length, i =>
        {
            var (problems, document) = parsed[i];
            var definition = SceneFileReader.Read(sceneFiles[i], document, types, sharedByFolder[folderOf[i]], problems);
            var building = new ProblemList(problems.File);
            if (definition is not null)
                SceneBuilder.Build(definition, catalog, types, building);
            read[i] = (definition, building);
        });

        var scenes = new Dictionary<string, SceneDefinition>(StringComparer.Ordinal);
        var all = new List<SceneProblem>();
        var reported = new HashSet<string>(StringComparer.Ordinal);
        if (scenesDirectory is not null && reported.Add(folders[0]))
            all.AddRange(shared[0].Problems);
        for (var i = 0; i < sceneFiles.Length; i++)
        {
            if (reported.Add(folderOf[i]))
                all.AddRange(sharedByFolder[folderOf[i]].Problems);
            var (definition, building) = read[i];
            var fileProblems = new List<SceneProblem>(parsed[i].Problems.All);
            if (definition is not null && !scenes.TryAdd(definition.Name, definition))
                fileProblems.Add(new SceneProblem(parsed[i].Problems.File, 0, null, null, $"Another file already holds a scene named '{definition.Name}'."));
            fileProblems.AddRange(building.All);
            all.AddRange(fileProblems.OrderBy(p => p.Line));
        }

        if (all.Count > 0)
            throw new SceneLoadException(all);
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
