using PetalSpa.Headless.Hosting;

namespace PetalSpa.Headless.Scenario;

/// <summary>The window a scenario plays in when it is not headless. The desktop program brings one; tests bring none.</summary>
public interface IScenarioWindow
{
    /// <summary>Why the window cannot open here (the whole message), or null when it can.</summary>
    string? WhyNot();

    /// <summary>Plays the game in the window with the driver feeding its input; the window's exit status.</summary>
    int Play(IFrameDriver driver, GameWorld game);

    /// <summary>As <see cref="Play(IFrameDriver, GameWorld)"/>, ending with the window's own frame figures when asked.</summary>
    int Play(IFrameDriver driver, GameWorld game, bool frameStats) => Play(driver, game);
}
