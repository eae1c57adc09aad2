using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The scenes of <c>assets/scenes/*.yaml</c>. Every file is read and every scene built once on loading, so
/// all problems are known before anything runs; each <see cref="Build"/> then makes new objects. The shared
/// templates of <c>templates/*.yaml</c> beside the scene files are not scenes; every scene may use them.
/// Content already known to be clean (<see cref="ContentLoader"/>) is only parsed; each scene is read when
/// first built, or ahead of that in the background when the host says so (<see cref="ReadAhead"/>).
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly Dictionary<string, Lazy<Task<SceneDefinition>>> _scenes;
    private readonly AssetCatalog _catalog;
    private readonly TypeRegistry _types;

    private SceneFileSource(Dictionary<string, Lazy<Task<SceneDefinition>>> scenes, AssetCatalog catalog, TypeRegistry types)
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
        var scenes = new Dictionary<string, Lazy<Task<SceneDefinition>>>(StringComparer.Ordinal);
        foreach (var definition in parsed.Check(catalog, types))
            scenes.Add(definition.Name, new Lazy<Task<SceneDefinition>>(Task.FromResult(definition)));
        return new SceneFileSource(scenes, catalog, types);
    }

    /// <summary>
    /// Scenes a full check found clean with these very files and this code: parsed, and read (templates
    /// expanded) on the thread pool at their first build or when read ahead, never built to check them.
    /// Should a file have changed after all, its problems come at its build.
    /// </summary>
    internal static SceneFileSource Known(SceneFiles parsed, AssetCatalog catalog, TypeRegistry types)
    {
        var scenes = new Dictionary<string, Lazy<Task<SceneDefinition>>>(StringComparer.Ordinal);
        for (var i = 0; i < parsed.Files.Count; i++)
        {
            var index = i;
            scenes.TryAdd(Path.GetFileNameWithoutExtension(parsed.Files[i]), new Lazy<Task<SceneDefinition>>(() => parsed.ReadKnown(index, types)));
        }

        return new SceneFileSource(scenes, catalog, types);
    }

    /// <summary>
    /// Starts reading the named scene, or every scene, in the background if it is not read yet, so its first
    /// build finds it ready. Reading the big scenes while a window opens would only slow the window down,
    /// so the host picks the moment.
    /// </summary>
    public void ReadAhead(string? sceneName = null)
    {
        foreach (var (name, scene) in _scenes)
        {
            if (sceneName is null || name == sceneName)
                _ = scene.Value;
        }
    }

    public bool Has(string sceneName) => _scenes.ContainsKey(sceneName);

    public IReadOnlyList<SceneObject> Build(string sceneName, World world)
    {
        var definition = _scenes[sceneName].Value.GetAwaiter().GetResult();
        var problems = new ProblemList(definition.File);
        var roots = SceneBuilder.Build(definition, _catalog, _types, problems);
        if (problems.Count > 0)
            throw new SceneLoadException(problems.All);
        return roots;
    }

    /// <summary>Starts reading the scene if it is not read yet, without waiting for it; the first piece does.</summary>
    public ISceneBuild? BeginBuild(string sceneName, World world) => new SceneFileBuild(_scenes[sceneName].Value, _catalog, _types);
}
