using PetalSpa.Game.Tests.Support;
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Game.Tests.Shell;

public sealed class AppShellScenarioTests
{
    [Fact]
    public void The_app_shell_scenario_plays_headless_from_the_consent_into_the_treatment()
    {
        var scenario = Path.Combine(RepositoryPaths.Root, "tests", "scenarios", "app-shell.yaml");
        var output = new StringWriter();
        var errors = new StringWriter();

        var status = ScenarioCommand.Run(["--headless", "--scenario", scenario, "--assets", RepositoryPaths.Assets], null, output, errors);

        Assert.True(status == 0, $"exit {status}\n{output}\n{errors}");
    }
}
