/*
 * Runs the makeup scenario through the headless command, as a command line would, and judges it by
 * the exit code and the JSON lines of its trace. The analytics entries for entering the panel and
 * completing the game bound the stretch that is examined for cheers and for the order of the
 * unlock.
 */
using System.Text.Json;
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Makeup;

public sealed class MakeupScenarioTests
{
    [Fact]
    public void The_makeup_scenario_plays_every_popup_one_unlock_and_hands_over_to_the_dress_up_panel()
    {
        var trace = Path.Combine(Directory.CreateTempSubdirectory("petalspa-makeup-").FullName, "run.jsonl");
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = ScenarioCommand.Run(
            ["--headless", "--scenario", Repository.Path("tests", "scenarios", "makeup.yaml"), "--trace", trace, "--assets", Repository.Assets],
            null, output, errors);

        // The collected output becomes the failure message, so a failed run explains itself.
        Assert.True(exit == 0, output + errors.ToString());
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var entered = lines.FindIndex(l => Text(l, "kind") == "analytics" && Text(l, "name") == "First MakeUpScene");
        Assert.Equal("undefined", Text(lines[entered], "status"));
        var handedOver = lines.FindIndex(l => Text(l, "kind") == "analytics" && Text(l, "name") == "Game Completed");
        Assert.True(handedOver > entered);

        // One cheer per choice, and the one video that counted came before its tile opened.
        var panel = lines[entered..handedOver];
        // Seven cheers match one choice in each of the seven popups. The slice ends before the
        // hand-over line.
        Assert.Equal(7, panel.Count(l => Text(l, "kind") == "sound" && Text(l, "clip")?.StartsWith("RandomFabs", StringComparison.Ordinal) == true));
        const string cover = "/Canvas/MakeupPanel/Popups/Lipsticks/Lipstick4/Unlock";
        var completed = panel.FindIndex(l => Text(l, "text") == "Rewarded ad completed");
        var coverShown = panel.FindLastIndex(l => Text(l, "path") == cover && l.GetProperty("value").GetBoolean());
        var coverGone = panel.FindLastIndex(l => Text(l, "path") == cover && !l.GetProperty("value").GetBoolean());
        // These positions count from the start of the slice, and -1 would mean the cover was never
        // shown.
        Assert.True(coverShown >= 0 && coverShown < completed && completed < coverGone, $"{coverShown} {completed} {coverGone}");
    }

    /// <summary>
    /// Trace lines differ in shape, so a missing or non-text property gives null instead of
    /// throwing.
    /// </summary>
    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
