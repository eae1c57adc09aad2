namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// <c>tap: TARGET</c>: press and release on the object's centre. A button that is not interactable is
/// pressed like any other, and nothing happens, as for a player.
/// </summary>
public sealed class TapStep(Target target) : ScenarioStep
{
    public Target Target { get; } = target;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        if (!context.EnsureNotHeld() || context.FindRunning(Target) is not { } obj)
            yield break;
        context.Pointer = TargetFinder.CentreOf(obj);
        context.Held = true;
        yield return FrameRequest.Next;
        context.Held = false;
        yield return FrameRequest.Next;
    }
}
