using PetalSpa.Engine.Components;

namespace PetalSpa.Game.Treatment;

/// <summary>The towel dries the face wherever it is rubbed: the four water-drop images fade as the bar fills.</summary>
public sealed class TowelScript : FillingTool
{
    public Image WaterDropsFill1 = null!;
    public Image WaterDropsFill2 = null!;
    public Image WaterDropsFill3 = null!;
    public Image WaterDropsFill4 = null!;

    protected override StartCapture CapturesStart => StartCapture.FirstFrame;

    protected override void Dragged()
    {
        FillStep();
        // All four take the first image's tint.
        var faded = WaterDropsFill1.Color.WithAlpha(1f - amount);
        WaterDropsFill1.Color = faded;
        WaterDropsFill2.Color = faded;
        WaterDropsFill3.Color = faded;
        WaterDropsFill4.Color = faded;
        if (BarIsFull)
            Finish();
    }

    // Silent: no complete sound, and the towel's own animation keeps running.
    private void Finish()
    {
        canDrag = false;
        ExitTo(1000f, 1f);
        Sparkles.Play();
        Hint.SetActive(false);
        EmptyBar();
        if (WaterDropsFill1.Owner.Parent is { } drops)
            World.Destroy(drops);
        Schedule(nameof(NextItem), 0.5f);
    }

    public override void NextItem()
    {
        Sparkles.Stop();
        ShowNextTool();
        Sparkles.Play();
        Hint.SetActive(false);
    }
}
