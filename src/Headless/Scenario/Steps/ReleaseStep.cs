namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>release</c>: the held finger comes up where it is.</summary>
public sealed class ReleaseStep : ScenarioStep
{
    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        if (!context.Held)
        {
            context.Fail("a finger held down by hold", "the finger is already up");
            yield break;
        }

        context.Held = false;
        yield return FrameRequest.Next;
    }
}
