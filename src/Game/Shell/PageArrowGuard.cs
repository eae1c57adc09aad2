using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Shell;

/// <summary>
/// Lets the page arrows answer only while the pages stand still and nothing covers them. A second tap
/// mid-slide would start a new page step from wherever the panel happened to be, and quick little fingers
/// left the pages half-way (or past the first page) for good; and the arrows, drawn above the pages, would
/// slide the no-internet message (which lives on the first page) out of view.
/// </summary>
public sealed class PageArrowGuard : Behaviour, IContentChecked
{
    public BGLerp Pager = null!;
    public SceneObject Cover = null!;
    public Button RightArrow = null!;
    public Button LeftArrow = null!;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Pager), Pager);
        checks.RequireSet(nameof(Cover), Cover);
        checks.RequireSet(nameof(RightArrow), RightArrow);
        checks.RequireSet(nameof(LeftArrow), LeftArrow);
    }

    protected override void OnFrame()
    {
        var still = !Pager.Right && !Pager.Left && !Cover.ActiveSelf;
        RightArrow.Interactable = still;
        LeftArrow.Interactable = still;
    }
}
