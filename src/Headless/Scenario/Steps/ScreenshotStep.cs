namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>screenshot: NAME</c>: asks the host for a picture of the coming frame; headless hosts skip it.</summary>
public sealed class ScreenshotStep(string name) : ScenarioStep
{
    public string Name { get; } = name;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        context.PendingScreenshot = Name;
        context.ScreenshotResult = null;
        yield return FrameRequest.Next;
        context.PendingScreenshot = null;
        context.Note = context.ScreenshotResult ?? "not taken";
    }
}
