using PetalSpa.Engine.Components;

namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// <c>rub: {object, over, seconds}</c>: press on the object, bring it over the target, then back and forth
/// across it until the time is up, release.
/// </summary>
public sealed class RubStep(Target obj, Target over, double seconds) : ScenarioStep
{
    private const float PointAmplitude = 60f;

    public Target Object { get; } = obj;
    public Target Over { get; } = over;
    public double Seconds { get; } = seconds;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        if (!context.EnsureNotHeld() || context.FindRunning(Object) is not { } tool || context.PointOf(Over) is not { } centre)
            yield break;
        var amplitude = Over is PointTarget ? PointAmplitude : Amplitude(context, Over);
        var approach = Math.Min(0.25, Seconds / 4);
        var start = TargetFinder.CentreOf(tool);
        context.Pointer = start;
        context.Held = true;
        yield return FrameRequest.Next;
        foreach (var frame in Motion.Glide(context, start, centre, approach))
            yield return frame;
        foreach (var frame in Motion.Scrub(context, centre, amplitude, Seconds - approach))
            yield return frame;
        context.Held = false;
        yield return FrameRequest.Next;
    }

    /// <summary>A third of the target's width each way, so the strokes stay on it.</summary>
    private static float Amplitude(StepContext context, Target over)
    {
        var width = TargetFinder.Find(context.World, over)?.GetComponent<Image>() is { } image ? image.WorldRect.Width : 0f;
        return width > 0f ? Math.Clamp(width / 3f, 10f, 150f) : PointAmplitude;
    }
}
