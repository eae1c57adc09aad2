/*
 * Plays a scenario in the desktop window by passing its driver and game to DesktopHost.
 */
using PetalSpa.Desktop.Cli;
using PetalSpa.Headless.Hosting;
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The game window as a scenario's demo screen.</summary>
public sealed class ScenarioWindow : IScenarioWindow
{
    /// <summary>
    /// Null means a display was found from this process's environment variables.
    /// </summary>
    public string? WhyNot() =>
        DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable) ? null : DisplayCheck.NoDisplayForScenario;

    public int Play(IFrameDriver driver, GameWorld game) => DesktopHost.RunWithDriver(driver, game);

    /// <summary>
    /// Sets only FrameStats; the other launch options keep their defaults.
    /// </summary>
    public int Play(IFrameDriver driver, GameWorld game, bool frameStats) =>
        DesktopHost.RunWithDriver(driver, game, new LaunchOptions { FrameStats = frameStats });
}
