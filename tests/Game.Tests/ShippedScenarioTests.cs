/*
 * Makes a test case of each YAML file in the scenarios folder and runs it through ScenarioCommand,
 * whose exit status decides the result.
 */
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests;

/// <summary>Every scenario under tests/scenarios plays headless on the shipped assets and holds.</summary>
public sealed class ShippedScenarioTests
{
    /// <summary>
    /// Cases are listed from the folder, in a fixed order, so a new scenario needs no code here.
    /// </summary>
    public static TheoryData<string> Scenarios() =>
        [.. Directory.GetFiles(Path.Combine(Repository.Root, "tests", "scenarios"), "*.yaml").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_scenario_holds(string file)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var status = ScenarioCommand.Run(
            ["--headless", "--scenario", Path.Combine(Repository.Root, "tests", "scenarios", file), "--assets", Repository.Assets], null, output, errors);

        // The captured output is the only clue to a failure.
        Assert.True(status == 0, $"exit {status}\n{output}\n{errors}");
    }
}
