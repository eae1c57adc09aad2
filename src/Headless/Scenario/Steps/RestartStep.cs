namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// <c>restart</c>: saves, then starts the game again from its first scene with what was saved, as a player
/// who closes and reopens it. The finger is up in the new start, and the step takes its first frame.
/// </summary>
public sealed class RestartStep : ScenarioStep
{
    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        if (context.Restart is not { } restart)
        {
            context.Fail("a run that can start the game again (headless)", "this run plays in the window");
            yield break;
        }

        context.World = restart();
        context.Pointer = default;
        context.Held = false;
        yield return FrameRequest.Next;
    }
}
