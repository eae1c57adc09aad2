namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// <c>sweep: {object, over, seconds}</c>: press on the object, visit the centre of every running object the
/// target matches (all of a tag) in scene order, resting a little on each, release.
/// </summary>
public sealed class SweepStep(Target obj, Target over, double seconds) : ScenarioStep
{
    private const double MovingShare = 0.7;

    public Target Object { get; } = obj;
    public Target Over { get; } = over;
    public double Seconds { get; } = seconds;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        if (!context.EnsureNotHeld() || context.FindRunning(Object) is not { } tool)
            yield break;
        var stops = TargetFinder.FindAll(context.World, Over).Where(o => o.ActiveInHierarchy).ToList();
        if (stops.Count == 0)
        {
            context.Fail($"{Over.Describe()} to match running objects", "nothing running matches it");
            yield break;
        }

        var leg = Seconds / stops.Count;
        var here = TargetFinder.CentreOf(tool);
        context.Pointer = here;
        context.Held = true;
        yield return FrameRequest.Next;
        foreach (var stop in stops)
        {
            // One that went away on the way (a popped bubble) is not visited.
            if (!stop.ActiveInHierarchy)
                continue;
            var centre = TargetFinder.CentreOf(stop);
            foreach (var frame in Motion.Glide(context, here, centre, leg * MovingShare))
                yield return frame;
            foreach (var frame in Motion.Stay(context, leg * (1 - MovingShare)))
                yield return frame;
            here = centre;
        }

        context.Held = false;
        yield return FrameRequest.Next;
    }
}
