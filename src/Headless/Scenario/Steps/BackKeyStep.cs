namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>key: back</c>: the back key goes down in the coming frame.</summary>
public sealed class BackKeyStep : ScenarioStep
{
    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        context.World.Input.PressBack();
        yield return FrameRequest.Next;
    }
}
