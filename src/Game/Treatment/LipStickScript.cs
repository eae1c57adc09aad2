using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The lip balm: shows its lips image when it comes up and fades it out while rubbed over the lips.</summary>
public sealed class LipStickScript : FillingTool
{
    public Image ChapStick = null!;
    public bool canfill;

    protected override StartCapture CapturesStart => StartCapture.FirstFrame;

    protected override void Activated() => ChapStick.Owner.SetActive(true);

    protected override void Dragged()
    {
        if (canfill)
        {
            FillStep();
            ChapStick.Color = ChapStick.Color.WithAlpha(1f - amount);
        }

        if (BarIsFull)
            Finish();
    }

    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag == TissueScript.LipsTag)
            canfill = true;
    }

    protected override void OnContactEnd(SceneObject other)
    {
        if (other.Tag == TissueScript.LipsTag)
            canfill = false;
    }

    private void Finish()
    {
        Anim?.Enabled = false;
        canDrag = false;
        Sfx.PlayComplete();
        ExitTo(1000f, 1f);
        Sparkles.Play();
        Hint.SetActive(false);
        EmptyBar();
        Schedule(nameof(NextItem), 1f);
    }

    public override void NextItem()
    {
        Sparkles.Stop();
        ShowNextTool();
        World.Destroy(ChapStick.Owner);
    }
}
