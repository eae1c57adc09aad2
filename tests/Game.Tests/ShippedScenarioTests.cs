using PetalSpa.Game.Tests.Support;
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Game.Tests;

/// <summary>Every scenario under tests/scenarios plays headless on the shipped assets and holds.</summary>
public sealed class ShippedScenarioTests
{
    public static TheoryData<string> Scenarios() =>
        [.. Directory.GetFiles(Path.Combine(RepositoryPaths.Root, "tests", "scenarios"), "*.yaml").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_scenario_holds(string file)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var status = ScenarioCommand.Run(
            ["--headless", "--scenario", Path.Combine(RepositoryPaths.Root, "tests", "scenarios", file), "--assets", RepositoryPaths.Assets], null, output, errors);

        Assert.True(status == 0, $"exit {status}\n{output}\n{errors}");
    }
}
