using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The last tool of the sequence: shortly after it shows, it covers the screen and swaps the popping view for the medic view.</summary>
public sealed class HandScript : Behaviour, IContentChecked
{
    public SceneObject PoppingScene = null!;
    public SceneObject MediCScene = null!;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(PoppingScene), PoppingScene);
        checks.RequireSet(nameof(MediCScene), MediCScene);
        if (PoppingScene is not null && PoppingScene.GetComponent<PoppingStuff>() is null)
            checks.Problem(nameof(PoppingScene), $"'{PoppingScene.Path}' carries no PoppingStuff.");
    }

    protected override void OnFirstFrame() => Schedule(nameof(GoToNextScene), 1.5f);

    private void GoToNextScene()
    {
        SceneFades.CoverForSwap(World);
        // 0.1 s after the fade has uncovered again.
        Schedule(nameof(KO), 1.1f);
    }

    private void KO()
    {
        PoppingScene.RequireComponent<PoppingStuff>().ObjectEnableDisable();
        PoppingScene.SetActive(false);
        MediCScene.SetActive(true);
        Owner.SetActive(false);
    }
}
