using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// A tool rubbed over the lips: it fills the bar only while it touches the lips region, and the fill sets
/// the alpha of its lips image.
/// </summary>
public abstract class LipTool : FillingTool
{
    public const string LipsTag = "Chapstick";

    public Image ChapStick = null!;
    public bool canfill;

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(ChapStick), ChapStick);
    }

    protected override StartCapture CapturesStart => StartCapture.FirstFrame;

    /// <summary>The lips image's alpha for the progress so far.</summary>
    protected abstract float ChapStickAlpha { get; }

    protected override void Dragged()
    {
        if (canfill)
        {
            FillStep();
            ChapStick.Color = ChapStick.Color.WithAlpha(ChapStickAlpha);
        }

        if (BarIsFull)
            Finish();
    }

    // Only the tag counts, so with several regions the first end of contact stops the filling.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag == LipsTag)
            canfill = true;
    }

    protected override void OnContactEnd(SceneObject other)
    {
        if (other.Tag == LipsTag)
            canfill = false;
    }
}
