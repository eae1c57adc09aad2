/*
 * Plays the window host's part by hand, driving a ScenarioRunner through a tap, a screenshot and a
 * log expectation. Each pass lets the runner act, steps the world once, then answers any pending
 * screenshot. When the runner finishes, the test checks the exit code, the paths asked for and the
 * trace.
 */
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Scenario;
using PetalSpa.Scenario.Tests.Support;

namespace PetalSpa.Scenario.Tests;

/// <summary>The runner as a window host drives it: input before each frame, screenshots after drawing.</summary>
public sealed class WindowDriverTests
{
    [Fact]
    public void Screenshots_are_asked_for_in_the_screenshots_folder_and_the_trace_says_where_they_went()
    {
        var game = FixtureWorld.Build(new EngineServices(), 1);
        var traceFile = Path.Combine(Directory.CreateTempSubdirectory("petalspa-trace-").FullName, "t.jsonl");
        var asked = new List<string>();
        var script = ScenarioReader.Read("steps:\n  - tap: /Canvas/AddOne\n  - screenshot: board\n  - expect: { log: total 1 }\n", "window.yaml");
        using (var trace = TraceWriter.ToFile(traceFile))
        {
            var runner = new ScenarioRunner(script, new RunRecorder(trace)) { ScreenshotsDirectory = "/shots" };
            game.LoadFirstScene();

            // What a window host does each frame, at whatever frame length the screen gives it.
            while (true)
            {
                runner.BeforeFrame(game.World);
                // Tested between BeforeFrame and Step, so no further frame is stepped once the
                // script is over.
                if (runner.Finished)
                    break;
                game.World.Step(1f / 50f);
                if (runner.PendingScreenshot is { } path)
                {
                    asked.Add(path);
                    // No image is written here; reporting the path back is enough to acknowledge
                    // the request.
                    runner.ScreenshotSaved(path);
                }
            }

            Assert.Equal(0, runner.ExitCode);
        }

        Assert.Equal([Path.Combine("/shots", "board.png")], asked);
        // Read after the using block has disposed the trace writer.
        Assert.Contains(File.ReadLines(traceFile), l => l.Contains("\"step\":\"screenshot: board\",\"held\":true,\"screenshot\":\"/shots/board.png\"", StringComparison.Ordinal));
    }
}
