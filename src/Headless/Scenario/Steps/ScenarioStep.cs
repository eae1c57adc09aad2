namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// One step of a scenario. <see cref="Play"/> runs as the frames go by: each yield takes the coming frame,
/// and the step ends when the enumeration does (a failure is set on the context).
/// </summary>
public abstract class ScenarioStep
{
    /// <summary>1-based position in the scenario.</summary>
    public int Index { get; internal set; }

    public int Line { get; internal set; }

    /// <summary>The step as written, on one line.</summary>
    public string Text { get; internal set; } = "";

    public abstract IEnumerable<FrameRequest> Play(StepContext context);
}
