using PetalSpa.Engine.Core;

namespace PetalSpa.Headless.Hosting;

/// <summary>
/// Drives a world instead of the player's hands (a scenario played in the window). The host calls
/// <see cref="BeforeFrame"/> before each step and, after drawing, saves a screenshot when one is asked for.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Feeds this frame's input into the world's input state.</summary>
    void BeforeFrame(World world);

    /// <summary>A screenshot name the driver wants of the frame just drawn, or null.</summary>
    string? PendingScreenshot { get; }

    void ScreenshotSaved(string path);

    bool Finished { get; }

    int ExitCode { get; }
}
