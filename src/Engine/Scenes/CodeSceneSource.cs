/*
 * Keeps one builder delegate per scene name and calls it each time that scene is built.
 */
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Scenes;

/// <summary>Scenes written as code, for tests and small fixtures.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<World, IReadOnlyList<SceneObject>>> _builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string sceneName, Func<World, IReadOnlyList<SceneObject>> build)
    {
        // Adding a name again replaces its builder; names are matched case-sensitively.
        _builders[sceneName] = build;
        return this;
    }

    public bool Has(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so ask Has first.
    /// </summary>
    public IReadOnlyList<SceneObject> Build(string sceneName, World world) => _builders[sceneName](world);
}
