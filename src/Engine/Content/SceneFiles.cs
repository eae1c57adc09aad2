using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Scene files being parsed on the thread pool, with the shared templates of their folders: everything of a
/// load that needs no catalogue, so it runs while the catalogue is read. <see cref="Check"/> builds every
/// scene once and reports; <see cref="ReadKnown"/> only reads one already known to be clean.
/// </summary>
internal sealed class SceneFiles
{
    private readonly string[] _files;
    private readonly string[] _folderOf;
    private readonly Dictionary<string, Task<SharedTemplates>> _shared;
    private readonly Task<(ProblemList Problems, (bool Unread, Node? Root) Document)>[] _parsed;
    private readonly string? _givenFolder;

    private SceneFiles(string[] files, string[] folderOf, Dictionary<string, Task<SharedTemplates>> shared, Task<(ProblemList, (bool, Node?))>[] parsed, string? givenFolder)
    {
        _files = files;
        _folderOf = folderOf;
        _shared = shared;
        _parsed = parsed;
        _givenFolder = givenFolder;
    }

    public IReadOnlyList<string> Files => _files;

    /// <summary>Every scene file of the folder; its shared templates are read even when it holds no scene.</summary>
    public static SceneFiles Parse(string scenesDirectory) =>
        Parse(Directory.Exists(scenesDirectory) ? ContentPaths.Sorted(Directory.GetFiles(scenesDirectory, "*.yaml")) : [], scenesDirectory);

    /// <summary>Starts parsing: every file stands alone until its problems are put together.</summary>
    public static SceneFiles Parse(IEnumerable<string> files, string? scenesDirectory)
    {
        var sceneFiles = files.ToArray();
        var folderOf = sceneFiles.Select(f => Path.GetFullPath(Path.GetDirectoryName(Path.GetFullPath(f))!)).ToArray();
        var givenFolder = scenesDirectory is null ? null : Path.GetFullPath(scenesDirectory);
        var shared = new Dictionary<string, Task<SharedTemplates>>(StringComparer.Ordinal);
        foreach (var folder in givenFolder is null ? folderOf : folderOf.Prepend(givenFolder))
        {
            if (!shared.ContainsKey(folder))
                shared.Add(folder, YamlDocumentReader.ReadsQuickly ? Task.FromResult(SharedTemplates.Beside(folder)) : Task.Run(() => SharedTemplates.Beside(folder)));
        }

        static (ProblemList, (bool, Node?)) ParseOne(string file)
        {
            var problems = new ProblemList(ContentPaths.Display(file));
            return (problems, SceneFileReader.Parse(file, problems));
        }

        var parsed = sceneFiles.Select(file => YamlDocumentReader.ReadsQuickly ? Task.FromResult(ParseOne(file)) : Task.Run(() => ParseOne(file))).ToArray();
        return new SceneFiles(sceneFiles, folderOf, shared, parsed, givenFolder);
    }

    /// <summary>
    /// Each scene read and built once, side by side (nothing of one file's objects is shared with another's);
    /// throws with every problem in the order they always had: a folder's template problems where the folder
    /// is first met, then each file's own by line.
    /// </summary>
    public List<SceneDefinition> Check(AssetCatalog catalog, TypeRegistry types)
    {
        var read = new (SceneDefinition? Definition, ProblemList Building)[_files.Length];
        SideBySide.For(_files.Length, i =>
        {
            var (problems, document) = Result(_parsed[i]);
            var definition = SceneFileReader.Read(_files[i], document, types, Result(_shared[_folderOf[i]]), problems);
            var building = new ProblemList(problems.File);
            if (definition is not null)
                SceneBuilder.Build(definition, catalog, types, building);
            read[i] = (definition, building);
        });

        var scenes = new List<SceneDefinition>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var all = new List<SceneProblem>();
        var reported = new HashSet<string>(StringComparer.Ordinal);
        if (_givenFolder is not null && reported.Add(_givenFolder))
            all.AddRange(Result(_shared[_givenFolder]).Problems);
        for (var i = 0; i < _files.Length; i++)
        {
            if (reported.Add(_folderOf[i]))
                all.AddRange(Result(_shared[_folderOf[i]]).Problems);
            var (definition, building) = read[i];
            var parseProblems = Result(_parsed[i]).Problems;
            var fileProblems = new List<SceneProblem>(parseProblems.All);
            if (definition is not null)
            {
                if (names.Add(definition.Name))
                    scenes.Add(definition);
                else
                    fileProblems.Add(new SceneProblem(parseProblems.File, 0, null, null, $"Another file already holds a scene named '{definition.Name}'."));
            }

            fileProblems.AddRange(building.All);
            all.AddRange(fileProblems.OrderBy(p => p.Line));
        }

        if (all.Count > 0)
            throw new SceneLoadException(all);
        return scenes;
    }

    /// <summary>
    /// A file known to be clean, read on the thread pool as soon as it and its templates are parsed. Any
    /// problem it has after all (it changed since it was checked) fails the read, and with it the scene's build.
    /// </summary>
    public Task<SceneDefinition> ReadKnown(int index, TypeRegistry types) =>
        Task.WhenAll(_parsed[index], _shared[_folderOf[index]]).ContinueWith(_ =>
        {
            var (problems, document) = Result(_parsed[index]);
            var templates = Result(_shared[_folderOf[index]]);
            var definition = SceneFileReader.Read(_files[index], document, types, templates, problems);
            var all = templates.Problems.Concat(problems.All.OrderBy(p => p.Line)).ToList();
            if (all.Count > 0 || definition is null)
                throw new SceneLoadException(all.Count > 0 ? all : [new SceneProblem(problems.File, 0, null, null, "The scene file could not be read.")]);
            return definition;
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    // A task's own exception, not an aggregate, as when the files were read one after another.
    private static T Result<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
