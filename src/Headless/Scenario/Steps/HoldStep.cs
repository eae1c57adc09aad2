namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>hold: TARGET</c>: the finger goes down on the object and stays down until <c>release</c>.</summary>
public sealed class HoldStep(Target target) : ScenarioStep
{
    public Target Target { get; } = target;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        if (!context.EnsureNotHeld() || context.FindRunning(Target) is not { } obj)
            yield break;
        context.Pointer = TargetFinder.CentreOf(obj);
        context.Held = true;
        yield return FrameRequest.Next;
    }
}
