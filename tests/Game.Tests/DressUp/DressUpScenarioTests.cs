/*
 * Plays the scripted dress-up scenario through the headless command and judges it by the trace
 * file and the final board state. The factory callback keeps the GameWorld it prepares, which lets
 * the test inspect the board after the run. The exit code is checked first, since trace and world
 * mean little after a failed run. Text picks string properties out of the trace's JSON lines.
 */
using System.Text.Json;
using PetalSpa.Game.Core;
using PetalSpa.Headless.Hosting;
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.DressUp;

public sealed class DressUpScenarioTests
{
    [Fact]
    public void A_whole_play_through_reports_its_three_stages_in_order_and_going_home_relocks_but_keeps_the_girl()
    {
        var trace = Path.Combine(Directory.CreateTempSubdirectory("petalspa-dressup-").FullName, "run.jsonl");
        var output = new StringWriter();
        var errors = new StringWriter();
        // Stays null until Run invokes the callback, so it may be used only after the exit check.
        GameWorld? game = null;

        var exit = ScenarioCommand.Run(
            ["--headless", "--scenario", Repository.Path("tests", "scenarios", "dressup.yaml"), "--trace", trace],
            (services, seed) => game = GameWorldFactory.Prepare(Repository.Assets, seed, services, analyticsFile: null),
            output, errors);

        // The run's output and errors become the failure message.
        Assert.True(exit == 0, output + errors.ToString());
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var progressions = lines
            .Where(l => Text(l, "kind") == "analytics" && Text(l, "event") == "progression")
            .Select(l => (Text(l, "status"), Text(l, "name")));
        Assert.Equal([("start", "Spa Scene Enter"), ("undefined", "First MakeUpScene"), ("complete", "Game Completed")], progressions);

        // The girl the video opened was chosen, and after going home her card is locked again.
        var home = lines.FindLastIndex(l => Text(l, "kind") == "scene" && Text(l, "loaded") == PetalSpaGame.FirstScene);
        // The last lock check must come after the last load of the first scene; a check made
        // before going home cannot pass for the relock.
        var relocked = lines.FindLastIndex(l => Text(l, "kind") == "step" && Text(l, "step")?.Contains("notInteractable", StringComparison.Ordinal) == true);
        Assert.True(home > 0 && relocked > home && lines[relocked].GetProperty("held").GetBoolean());

        var board = game!.World.FindComponent<OneTimeSfx>()!;
        Assert.Equal(3, board.girlNumber);
        Assert.Equal([true, true, false, false], board.girls);
    }

    /// <summary>
    /// Gives null for a missing or non-string property, so trace lines of another shape drop out of
    /// the filters instead of throwing.
    /// </summary>
    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
