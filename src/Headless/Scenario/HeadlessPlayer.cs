/*
 * Alternates the runner's BeforeFrame with one fixed world step until the runner finishes or the
 * step throws, then returns the runner's exit code.
 */
using PetalSpa.Engine.Core;

namespace PetalSpa.Headless.Scenario;

/// <summary>Plays a scenario as fast as the machine allows, with fixed 1/60 s frames and no screen.</summary>
public static class HeadlessPlayer
{
    public const float FrameSeconds = 1f / 60f;

    public static int Play(ScenarioRunner runner, World world, FrameStats? stats = null)
    {
        while (true)
        {
            runner.BeforeFrame(world);
            // Read again each round, because a restart step replaces the world and the old one
            // must not be stepped.
            world = runner.CurrentWorld ?? world;
            if (runner.Finished)
                break;
            try
            {
                if (stats is null)
                    world.Step(FrameSeconds);
                else
                {
                    var (ms, bytes) = FrameStats.Measure(() => world.Step(FrameSeconds));
                    stats.Record(ms, bytes);
                }
            }
            catch (Exception e)
            {
                // The frame that threw is missing from the stats, since Measure did not return.
                runner.GameThrew(e);
                break;
            }

            if (runner.PendingScreenshot is not null)
                runner.ScreenshotSkipped();
        }

        return runner.ExitCode;
    }
}
