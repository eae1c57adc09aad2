using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Scenes;

/// <summary>Builds the objects of a scene by name, detached from any world.</summary>
public interface ISceneSource
{
    bool Has(string sceneName);

    IReadOnlyList<SceneObject> Build(string sceneName, World world);
}
