using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// A glowing spot the player taps once: its button makes the step's calls, then <see cref="Tapped"/> hides
/// the spot and lights the next one, so spots are tapped in turn and none twice.
/// </summary>
public sealed class TapSpot : Behaviour
{
    public SceneObject? Next;

    public void Tapped()
    {
        Owner.SetActive(false);
        Next?.SetActive(true);
    }
}
