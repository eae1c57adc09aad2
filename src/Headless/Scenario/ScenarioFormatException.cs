namespace PetalSpa.Headless.Scenario;

/// <summary>A scenario file that cannot be played, with every problem found in it ("file:line: what").</summary>
public sealed class ScenarioFormatException(IReadOnlyList<string> problems)
    : Exception($"the scenario cannot be played:{Environment.NewLine}" + string.Join(Environment.NewLine, problems.Select(p => "  " + p)))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
