using System.Text.Json;
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class TreatmentScenarioTests
{
    [Fact]
    public void The_treatment_scenario_plays_the_eleven_tools_in_order_with_their_sounds_into_the_medic_view()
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
            .Select(p => p["/Canvas/PoppingView/Tools/".Length..])
            .Where(p => !p.Contains('/'));
        Assert.Equal(["Tissue", "Soap", "Shower", "Towel", "LipBalm", "Popper", "Laser", "Bandage", "Ice", "Medic", "Hand"], shown);

        var enter = lines.FindIndex(l => Kind(l) == "analytics" && Text(l, "name") == "Spa Scene Enter");
        var medic = lines.FindIndex(l => Kind(l) == "active" && Text(l, "path") == "/Canvas/MedicView" && l.GetProperty("value").GetBoolean());
        Assert.True(medic > enter);
        var treatmentSounds = lines[enter..medic]
            .Where(l => Kind(l) == "sound" && Text(l, "mode") != "stop")
            .Select(l => Text(l, "clip"));
        Assert.Equal(
            [
                "CottonRub", "CompleteS", "Shampoo", "CompleteS", "ShowerSound", "CompleteS", "CompleteS",
                "Ouch", "Ouch", "Ouch", "Ouch", "Ouch", "CompleteS",
                // Laser: a zap per spot, then the finish; bandage and ice pack are silent; a pop per cream
                // spot, and one when the hand comes up.
                "Lazer", "Lazer", "CompleteS", "PopSound", "PopSound", "PopSound",
            ],
            treatmentSounds);
    }

    private static string? Kind(JsonElement line) => Text(line, "kind");

    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) ? v.GetString() : null;
}
