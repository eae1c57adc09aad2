/*
 * Presses at the object's centre, glides to the end point and lifts, yielding frames so that the
 * runner feeds each state to the world.
 */
namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>drag: {from, to, seconds}</c>: press on the object, move in per-frame steps, release.</summary>
public sealed class DragStep(Target from, Target to, double seconds) : ScenarioStep
{
    public Target From { get; } = from;
    public Target To { get; } = to;
    public double Seconds { get; } = seconds;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        // These checks record their own failure, and they run before the finger is touched.
        if (!context.EnsureNotHeld() || context.FindRunning(From) is not { } obj || context.PointOf(To) is not { } end)
            yield break;
        var start = TargetFinder.CentreOf(obj);
        context.Pointer = start;
        context.Held = true;
        yield return FrameRequest.Next;
        foreach (var frame in Motion.Glide(context, start, end, Seconds))
            yield return frame;
        // The glide's last frame still has the finger down, so lifting needs another.
        context.Held = false;
        yield return FrameRequest.Next;
    }
}
