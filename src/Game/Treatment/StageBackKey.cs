using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The back key for a stage of the treatment scene that no controller watches: back to the menu, once.</summary>
public sealed class StageBackKey : Behaviour
{
    public bool scenechanged;

    protected override void OnFrame()
    {
        if (Input.BackWentDown && !scenechanged)
        {
            scenechanged = true;
            SceneFades.BackToMenu(World);
        }
    }
}
