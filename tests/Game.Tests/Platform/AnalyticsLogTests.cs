/*
 * Runs AnalyticsLog against a headless host and real files under the temp folder, checking the
 * JSON lines on disk and the copy kept in memory. The first test uses a writable path, the second
 * a path that can never become a folder. Each test works under a fresh GUID name and removes it in
 * a finally block, so runs don't see each other's files.
 */
using System.Text.Json;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Platform;

public sealed class AnalyticsLogTests
{
    [Fact]
    public void Records_nothing_before_initialisation_then_appends_one_json_line_per_event()
    {
        // Neither this folder nor "state" exists yet and the test creates neither, so the log has
        // to make both before its first line can land.
        var folder = Path.Combine(Path.GetTempPath(), "petalspa-tests", Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "state", "analytics.jsonl");
        try
        {
            var host = new HeadlessHost();
            var analytics = new AnalyticsLog(host.World, file);
            analytics.Progression(ProgressionStatus.Start, "Too early");
            Assert.False(File.Exists(file));

            analytics.Initialize();
            // Six frames at sixty a second put the clock at 0.1, which is the "t" expected below
            // of the first progression line.
            host.Step(6);
            analytics.Progression(ProgressionStatus.Start, "Spa Scene Enter");
            analytics.Progression(ProgressionStatus.Undefined, "First MakeUpScene");
            analytics.Progression(ProgressionStatus.Complete, "Game Completed");

            var lines = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(["init", "progression", "progression", "progression"], lines.Select(l => l.GetProperty("event").GetString()));
            Assert.Equal(["start", "undefined", "complete"], lines.Skip(1).Select(l => l.GetProperty("status").GetString()));
            Assert.Equal(["Spa Scene Enter", "First MakeUpScene", "Game Completed"], lines.Skip(1).Select(l => l.GetProperty("name").GetString()));
            Assert.Equal(0.1, lines[1].GetProperty("t").GetDouble(), 3);
            // Four is the init line plus three events, so the early event is missing from memory
            // as well as from the file.
            Assert.Equal(4, analytics.Lines.Count);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_warned_about_once_in_the_games_log_and_the_events_stay_in_memory()
    {
        // This path becomes a plain file, so no folder can be made there and every write below it
        // fails.
        var blocker = Path.Combine(Path.GetTempPath(), "petalspa-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the folder should be");
        try
        {
            var host = new HeadlessHost();
            var analytics = new AnalyticsLog(host.World, Path.Combine(blocker, "analytics.jsonl"));
            analytics.Initialize();
            analytics.Progression(ProgressionStatus.Start, "Spa Scene Enter");

            // Initialising and the progression each have a line to write, yet only one warning may
            // come out of the two failures.
            var warning = Assert.Single(host.Log.Warnings);
            Assert.Contains("analytics file", warning, StringComparison.Ordinal);
            Assert.Equal(2, analytics.Lines.Count);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
