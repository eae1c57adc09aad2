using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The first tool: rubbed over the lips, it fades its lips image in while the rub sound plays.</summary>
public sealed class TissueScript : FillingTool
{
    public const string LipsTag = "Chapstick";

    public Image ChapStick = null!;
    public bool canfill;

    protected override StartCapture CapturesStart => StartCapture.FirstFrame;

    protected override void Pressed() => Sfx.PlayCottonRub();

    // Only the release stops the rub: a tissue still held at the hand-over keeps it sounding.
    protected override void Released() => Sfx.LoopSounds.Stop();

    protected override void Dragged()
    {
        if (canfill)
        {
            FillStep();
            ChapStick.Color = ChapStick.Color.WithAlpha(amount);
        }

        if (BarIsFull)
            Finish();
    }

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

    private void Finish()
    {
        Anim?.Enabled = false;
        canDrag = false;
        ExitTo(1000f, 1f);
        Sparkles.Play();
        Hint.SetActive(false);
        EmptyBar();
        Sfx.PlayComplete();
        Schedule(nameof(NextItem), 0.5f);
    }

    public override void NextItem()
    {
        Owner.SetActive(false);
        Sparkles.Stop();
        ShowNextTool();
        World.Destroy(Owner, 0.5f);
    }
}
