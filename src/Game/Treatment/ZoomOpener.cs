using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The magnifier of the popping view: offered while its tool waits for work, it fades over to the zoomed
/// view once. Only a tool that is simply put away and shown again suits it (switching the popping view
/// off switches the tool off with it); the magnifier goes when that tool's work is done.
/// </summary>
public sealed class ZoomOpener : Behaviour, IContentChecked
{
    public SceneObject Popping = null!;
    public SceneObject Zoomed = null!;
    public DragTool OfferedWith = null!;

    private bool _opening;

    private bool Offered => OfferedWith.IsRunning && OfferedWith.canDrag && Popping.GetComponent<PoppingStuff>() is not { scenechanged: true };

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Zoomed), Zoomed);
        checks.RequireSet(nameof(OfferedWith), OfferedWith);
        if (Popping?.GetComponent<PoppingStuff>() is null)
            checks.Problem(nameof(Popping), "must name the popping view, the object with the PoppingStuff.");
    }

    protected override void OnFrame()
    {
        if (!_opening && !Offered)
            Owner.SetActive(false);
    }

    public void Open()
    {
        if (_opening || !Offered)
            return;
        _opening = true;
        OneTimeSfx.Instance.PlayBtnClick1();
        SceneFades.CoverForSwap(World);
        StartSequence(SwapViews());
    }

    private IEnumerator<Wait> SwapViews()
    {
        yield return Wait.ForSeconds(SceneFades.SwapFadeSeconds);
        // The back key may have been pressed meanwhile; then the menu is on its way and the views stay.
        if (Offered)
        {
            Popping.SetActive(false);
            Zoomed.SetActive(true);
        }

        Owner.SetActive(false);
    }
}
