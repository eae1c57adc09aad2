using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Components;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The ice pack: rubbed anywhere until the bar fills, then it slides away, silently. It leaves a trail of
/// fill amounts in the log, and it counts itself past the ice step, which leaves the controller's counter alone.
/// </summary>
public sealed class IceScript : FillingTool
{
    protected override ToolRow Row { get; } = new()
    {
        Complete = CompleteSound.None,
        HandOverAfter = 1.5f,
        AdvancesCounter = true,
        Tidy = TidyUp.SparkleAndHint,
    };

    protected override StartCapture CapturesStart => StartCapture.Activation | StartCapture.WithDepth;

    protected override void Activated()
    {
        LogFill("Amount: ");
        LogFill("Amount two: ");
    }

    // Only its animation: unlike the other tools, its first frame leaves canDrag as it is.
    protected override void OnFirstFrame() => Anim = Owner.GetComponent<Animator>();

    protected override void OnDrag(Vector2 delta)
    {
        if (!canDrag)
        {
            LogFill("Amount four ");
            return;
        }

        base.OnDrag(delta);
    }

    protected override void Dragged()
    {
        FillStep();
        LogFill("Amount four dragging");
        if (BarIsFull)
            Finish();
    }

    protected override void HandingOver() => LogFill("Amount three");

    protected override void Deactivated() => LogFill("Amount t ");

    private void LogFill(string text) => World.Services.Log.Line(text + FillBar.FillAmount.ToString(CultureInfo.InvariantCulture));
}
