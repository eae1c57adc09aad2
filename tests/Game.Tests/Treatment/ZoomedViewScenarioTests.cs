/*
 * Plays the zoomed view scenario from the command entry point and reads its JSON trace. The lines
 * are located in order: the zoomed view opening, the popping view returning, the menu scene
 * loading. The checks then look between those marks for the video, the eight zaps and the single
 * way out.
 */
using System.Text.Json;
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class ZoomedViewScenarioTests
{
    [Fact]
    public void The_zoomed_view_scenario_opens_by_the_magnifier_shows_its_video_zaps_eight_marks_and_returns_once()
    {
        var trace = System.IO.Path.Combine(Directory.CreateTempSubdirectory("petalspa-zoom-").FullName, "run.jsonl");
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = ScenarioCommand.Run(
            ["--headless", "--scenario", Repository.Path("tests", "scenarios", "zoomed-view.yaml"), "--trace", trace, "--assets", Repository.Path("assets")],
            null, output, errors);

        Assert.True(exit == 0, output + errors.ToString());
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var opened = lines.FindIndex(l => Text(l, "kind") == "active" && Text(l, "path") == "/Canvas/ZoomedView" && l.GetProperty("value").GetBoolean());
        // The search starts at the opening, since the popping view may also have been switched on
        // before it.
        var back = lines.FindIndex(opened, l => Text(l, "kind") == "active" && Text(l, "path") == "/Canvas/PoppingView" && l.GetProperty("value").GetBoolean());
        var menu = lines.FindLastIndex(l => Text(l, "kind") == "scene" && Text(l, "loaded") == "SampleScene");
        // A missing line has index -1 and breaks this chain, so the slices below have valid ends.
        Assert.True(opened > 0 && back > opened && menu > back);

        var inZoom = lines[opened..back];
        Assert.Contains(inZoom, l => Text(l, "kind") == "ads" && Text(l, "call") == "show");
        // Runs on to the menu, past the return, to take in the back button's click after the
        // finish sound.
        Assert.Equal(
            ["Lazer", "Lazer", "Lazer", "Lazer", "Lazer", "Lazer", "Lazer", "Lazer", "CompleteS", "BtnClick1"],
            lines[opened..menu].Where(l => Text(l, "kind") == "sound" && Text(l, "mode") != "stop").Select(l => Text(l, "clip")));
        Assert.Single(lines, l => Text(l, "kind") == "active" && Text(l, "path") == "/Canvas/ZoomedView" && l.GetProperty("value").GetBoolean());
    }

    /// <summary>
    /// Gives null for a missing or non-string property, so it can be asked of lines of every kind.
    /// </summary>
    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
