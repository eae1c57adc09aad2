using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Scenes;

/// <summary>Builds the objects of a scene by name, detached from any world.</summary>
public interface ISceneSource
{
    bool Has(string sceneName);

    IReadOnlyList<SceneObject> Build(string sceneName, World world);

    /// <summary>
    /// Starts the same build as <see cref="Build"/> in pieces, or null where a source only builds whole.
    /// Whatever the build finds wrong is thrown by <see cref="ISceneBuild.Finish"/>, as Build would throw it.
    /// </summary>
    ISceneBuild? BeginBuild(string sceneName, World world) => null;
}
