using System.Globalization;
using System.Numerics;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The ice pack: rubbed anywhere until the bar fills, then it slides away, silently. It leaves a trail of
/// fill amounts in the log, and it raises the controller's counter itself, since the ice step leaves it as it is.
/// </summary>
public sealed class IceScript : FillingTool
{
    protected override StartCapture CapturesStart => StartCapture.Activation;

    protected override void Activated()
    {
        LogFill("Amount: ");
        LogFill("Amount two: ");
    }

    // Only its animation: unlike the other tools the first frame leaves canDrag alone.
    protected override void OnFirstFrame() => Anim = Owner.GetComponent<PetalSpa.Engine.Components.Animator>();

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

    protected override void OnDeactivate() => LogFill("Amount t ");

    private void Finish()
    {
        canDrag = false;
        ExitTo(1000f, 1f);
        Sparkles.Play();
        Hint.SetActive(false);
        EmptyBar();
        Schedule(nameof(NextItem), 1.5f);
    }

    public override void NextItem()
    {
        LogFill("Amount three");
        Sparkles.Stop();
        Controller.counter++;
        Controller.NextTool();
        Sparkles.Play();
        Hint.SetActive(false);
    }

    private PoppingStuff Controller =>
        World.FindComponent<PoppingStuff>() ?? throw new InvalidOperationException($"'{Owner.Path}' found no running PoppingStuff to hand over to.");

    private void LogFill(string text) => World.Services.Log.Line(text + FillBar.FillAmount.ToString(CultureInfo.InvariantCulture));
}
