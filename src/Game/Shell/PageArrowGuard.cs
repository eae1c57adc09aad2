using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Game.Shell;

/// <summary>
/// Lets the page arrows answer only while the pages stand still and nothing covers them. A second tap
/// mid-slide would start a new page step from wherever the panel happened to be, and quick little fingers
/// left the pages half-way (or past the first page) for good; and the arrows, drawn above the pages, would
/// slide the no-internet message (which lives on the first page) out of view. Under that message they are
/// dimmed as if its veil lay over them too.
/// </summary>
public sealed class PageArrowGuard : Behaviour, IContentChecked
{
    // The veil's plum at 45 % over the arrows' pink and white, as a tint.
    public static readonly Color Veiled = new(0.66f, 0.64f, 0.67f);

    public BGLerp Pager = null!;
    public SceneObject Cover = null!;
    public Button RightArrow = null!;
    public Button LeftArrow = null!;

    private Image[] _arrowImages = [];
    private bool _dimmed;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Pager), Pager);
        checks.RequireSet(nameof(Cover), Cover);
        checks.RequireSet(nameof(RightArrow), RightArrow);
        checks.RequireSet(nameof(LeftArrow), LeftArrow);
    }

    protected override void OnFirstFrame() =>
        _arrowImages = [.. ImagesOf(RightArrow.Owner), .. ImagesOf(LeftArrow.Owner)];

    protected override void OnFrame()
    {
        var covered = Cover.ActiveSelf;
        var still = !Pager.Right && !Pager.Left && !covered;
        RightArrow.Interactable = still;
        LeftArrow.Interactable = still;
        if (covered == _dimmed)
            return;
        _dimmed = covered;
        foreach (var image in _arrowImages)
            image.Color = covered ? Veiled : Color.White;
    }

    private static IEnumerable<Image> ImagesOf(SceneObject arrow) =>
        new[] { arrow }.Concat(arrow.Children).Select(o => o.GetComponent<Image>()).OfType<Image>();
}
