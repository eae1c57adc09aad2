/*
 * Plays the app-shell scenario file through ScenarioCommand.Run with the shipped assets and
 * expects exit status 0; on any other status the captured output and errors become the failure
 * message.
 */
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Shell;

public sealed class AppShellScenarioTests
{
    [Fact]
    public void The_app_shell_scenario_plays_headless_from_the_consent_into_the_treatment()
    {
        var scenario = Repository.Path("tests", "scenarios", "app-shell.yaml");
        var output = new StringWriter();
        var errors = new StringWriter();

        var status = ScenarioCommand.Run(["--headless", "--scenario", scenario, "--assets", Repository.Assets], null, output, errors);

        Assert.True(status == 0, $"exit {status}\n{output}\n{errors}");
    }
}
