namespace PetalSpa.Game.Treatment;

/// <summary>
/// A tool of the controller's sequence: its finish schedules <see cref="NextItem"/>, which asks the controller
/// for the next tool. The tools outside the sequence derive from <see cref="DragTool"/> itself.
/// </summary>
public abstract class HandOverTool : DragTool
{
    /// <summary>The hand-over to the controller, run as the scheduled call "NextItem".</summary>
    public void NextItem()
    {
        HandingOver();
        if (Row.Sparkle)
            Sparkles.Stop();
        var controller = World.FindComponent<PoppingStuff>()
            ?? throw new InvalidOperationException($"'{Owner.Path}' found no running PoppingStuff to hand over to.");
        if (Row.AdvancesCounter)
            controller.counter += 1;
        controller.NextTool();
        if (Row.Tidy.HasFlag(TidyUp.SparkleAgain))
            Sparkles.Play();
        if (Row.Tidy.HasFlag(TidyUp.HideHintAgain))
            HideHint();
        HandedOver();
    }

    /// <summary>The tool's own first steps of the hand-over, before the sparkle stops.</summary>
    protected virtual void HandingOver()
    {
    }

    /// <summary>The tool's own tidy-up, once the next tool is up.</summary>
    protected virtual void HandedOver()
    {
    }
}
