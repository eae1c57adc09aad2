using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>A glowing spot tapped once: its button's calls do the work, then the spot goes out and the next one lights up.</summary>
public sealed class TapCue : Behaviour
{
    public SceneObject? Next;

    public void Tapped()
    {
        Owner.SetActive(false);
        Next?.SetActive(true);
    }
}
