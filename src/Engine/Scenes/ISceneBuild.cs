using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Scenes;

/// <summary>
/// A scene being built in pieces, so a big one can be made over the frames of a fade instead of in one.
/// Its objects stay detached until the world takes them in with <see cref="Finish"/>.
/// </summary>
public interface ISceneBuild
{
    /// <summary>Does about <paramref name="budget"/> objects' worth of work; true once nothing is left.</summary>
    bool Advance(int budget);

    /// <summary>Does what is left and hands over the roots, or throws what the build found wrong.</summary>
    IReadOnlyList<SceneObject> Finish();
}
