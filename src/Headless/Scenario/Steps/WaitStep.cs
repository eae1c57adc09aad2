namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>wait: SECONDS</c>: frames go by with the finger as it is.</summary>
public sealed class WaitStep(double seconds) : ScenarioStep
{
    public double Seconds { get; } = seconds;

    public override IEnumerable<FrameRequest> Play(StepContext context) => Motion.Stay(context, Seconds);
}
