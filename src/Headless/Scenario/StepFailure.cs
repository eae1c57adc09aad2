namespace PetalSpa.Headless.Scenario;

/// <summary>The step that did not hold, what it wanted and what it found.</summary>
public sealed record StepFailure(int Index, int Line, string Step, string Expected, string Found)
{
    public override string ToString() =>
        $"step {Index} (line {Line}) failed: {Step}{Environment.NewLine}  expected: {Expected}{Environment.NewLine}  found:    {Found}";
}
