using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The control that ends the treatment, in the medic view. The controller swaps in the makeup panel from
/// its own object, which the hand step switched off, so the popping view comes back first, hidden behind
/// the close-up (every tool in it is off by now, and the controller's first frame is long done). The
/// close-up goes at the same moment as the popping view, while the fade covers the screen.
/// </summary>
public sealed class TreatmentEnd : Behaviour, IContentChecked
{
    public PoppingStuff Controller = null!;
    public SceneObject MedicView = null!;
    public StageBackKey MedicBackKey = null!;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Controller), Controller);
        checks.RequireSet(nameof(MedicView), MedicView);
        checks.RequireSet(nameof(MedicBackKey), MedicBackKey);
    }

    public void EndTreatment()
    {
        // One guard for the back key and this control, as the controller keeps it.
        if (Controller.scenechanged || MedicBackKey.scenechanged)
            return;
        MedicBackKey.scenechanged = true;
        Controller.Owner.SetActive(true);
        Controller.NextMakeUpScene();
        StartSequence(LeaveMedicView());
    }

    private IEnumerator<Wait> LeaveMedicView()
    {
        yield return Wait.ForSeconds(SceneFades.SwapFadeSeconds);
        MedicView.SetActive(false);
    }
}
