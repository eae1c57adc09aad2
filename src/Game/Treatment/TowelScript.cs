using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;

namespace PetalSpa.Game.Treatment;

/// <summary>The towel dries the face wherever it is rubbed: the four water-drop images fade as the bar fills.</summary>
public sealed class TowelScript : FillingTool
{
    public Image WaterDropsFill1 = null!;
    public Image WaterDropsFill2 = null!;
    public Image WaterDropsFill3 = null!;
    public Image WaterDropsFill4 = null!;

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(WaterDropsFill1), WaterDropsFill1);
        checks.RequireSet(nameof(WaterDropsFill2), WaterDropsFill2);
        checks.RequireSet(nameof(WaterDropsFill3), WaterDropsFill3);
        checks.RequireSet(nameof(WaterDropsFill4), WaterDropsFill4);
    }

    // Silent, its own animation keeps running, and the sparkle comes back once the next tool is up.
    protected override ToolRow Row { get; } = new() { Complete = CompleteSound.None, HandOverAfter = 0.5f, Tidy = TidyUp.SparkleAndHint };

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

    protected override void Finished()
    {
        if (WaterDropsFill1.Owner.Parent is { } drops)
            World.Destroy(drops);
    }
}
