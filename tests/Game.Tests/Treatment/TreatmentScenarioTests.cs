using System.Text.Json;
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class TreatmentScenarioTests
{
    [Fact]
    public void The_treatment_scenario_plays_the_six_first_tools_in_order_with_their_sounds()
    {
        var trace = System.IO.Path.Combine(Directory.CreateTempSubdirectory("petalspa-treatment-").FullName, "run.jsonl");
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = ScenarioCommand.Run(
            ["--headless", "--scenario", Repository.Path("tests", "scenarios", "treatment.yaml"), "--trace", trace, "--assets", Repository.Path("assets")],
            null, output, errors);

        Assert.True(exit == 0, output + errors.ToString());
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var shown = lines
            .Where(l => Kind(l) == "active" && l.GetProperty("value").GetBoolean())
            .Select(l => l.GetProperty("path").GetString()!)
            .Where(p => p.StartsWith("/Canvas/PoppingView/Tools/", StringComparison.Ordinal))
            .Select(p => p["/Canvas/PoppingView/Tools/".Length..]);
        Assert.Equal(["Tissue", "Soap", "Shower", "Towel", "LipBalm", "Popper", "Laser"], shown);

        var enter = lines.FindIndex(l => Kind(l) == "analytics" && Text(l, "name") == "Spa Scene Enter");
        var back = lines.FindLastIndex(l => Kind(l) == "scene" && Text(l, "loaded") == "SampleScene");
        var treatmentSounds = lines[enter..back]
            .Where(l => Kind(l) == "sound" && Text(l, "mode") != "stop")
            .Select(l => Text(l, "clip"));
        Assert.Equal(
            ["CottonRub", "CompleteS", "Shampoo", "CompleteS", "ShowerSound", "CompleteS", "CompleteS", "Ouch", "Ouch", "Ouch", "Ouch", "Ouch", "CompleteS", "BtnClick1"],
            treatmentSounds);
    }

    private static string? Kind(JsonElement line) => Text(line, "kind");

    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) ? v.GetString() : null;
}
