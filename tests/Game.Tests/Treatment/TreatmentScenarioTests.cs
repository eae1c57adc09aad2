/*
 * Runs the whole treatment scenario through the command entry point and checks the trace it
 * writes, one JSON object per line. The trace is cut into two stretches, from the scene's
 * analytics event to the medic view, and from there to the makeup panel. In each stretch the order
 * of shown objects or played sounds is compared with a fixed list, so an extra, missing or swapped
 * entry fails the test.
 */
using System.Text.Json;
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class TreatmentScenarioTests
{
    [Fact]
    public void The_treatment_scenario_plays_the_eleven_tools_in_order_with_their_sounds_through_the_medic_view_to_the_makeup_panel()
    {
        // A fresh folder for each run keeps the trace apart from those of other runs.
        var trace = System.IO.Path.Combine(Directory.CreateTempSubdirectory("petalspa-treatment-").FullName, "run.jsonl");
        var output = new StringWriter();
        var errors = new StringWriter();

        var exit = ScenarioCommand.Run(
            ["--headless", "--scenario", Repository.Path("tests", "scenarios", "treatment.yaml"), "--trace", trace, "--assets", Repository.Path("assets")],
            null, output, errors);

        // The run's own output is the failure message, so a failed scenario step can be read from
        // the test result.
        Assert.True(exit == 0, output + errors.ToString());
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Keeps objects switched on directly under Tools, cut to their bare names; a path with a
        // further slash belongs to a tool's child and is dropped.
        var shown = lines
            .Where(l => Kind(l) == "active" && l.GetProperty("value").GetBoolean())
            .Select(l => l.GetProperty("path").GetString()!)
            .Where(p => p.StartsWith("/Canvas/PoppingView/Tools/", StringComparison.Ordinal))
            .Select(p => p["/Canvas/PoppingView/Tools/".Length..])
            .Where(p => !p.Contains('/'));
        Assert.Equal(["Tissue", "Soap", "Shower", "Towel", "LipBalm", "Popper", "Laser", "Bandage", "Ice", "Medic", "Hand"], shown);

        var enter = lines.FindIndex(l => Kind(l) == "analytics" && Text(l, "name") == "Spa Scene Enter");
        var medic = lines.FindIndex(l => Kind(l) == "active" && Text(l, "path") == "/Canvas/MedicView" && l.GetProperty("value").GetBoolean());
        // FindIndex gives -1 for a missing line, so a medic view that never shows fails here,
        // before the slice is taken.
        Assert.True(medic > enter);
        // Stop events are left out, so the list holds starts only.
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

        // The medic view's steps show in the order their links set, each with its sounds, up to the end control.
        var makeup = lines.FindIndex(l => Kind(l) == "active" && Text(l, "path") == "/Canvas/MakeupPanel" && l.GetProperty("value").GetBoolean());
        Assert.True(makeup > medic);
        // Hints are switched on under the same view but aren't steps, so paths ending in "Hint"
        // are skipped.
        var steps = lines[medic..makeup]
            .Where(l => Kind(l) == "active" && l.GetProperty("value").GetBoolean())
            .Select(l => Text(l, "path")!)
            .Where(p => p.StartsWith("/Canvas/MedicView/", StringComparison.Ordinal) && !p.EndsWith("Hint", StringComparison.Ordinal))
            .Select(p => p["/Canvas/MedicView/".Length..]);
        Assert.Equal(["PatchA/Cream", "CreamTube/Dab2", "PatchB/Cream", "CottonBud", "Syringe", "InjectionSpot/Marker", "EndControl"], steps);
        var medicSounds = lines[medic..makeup]
            .Where(l => Kind(l) == "sound" && Text(l, "mode") != "stop")
            .Select(l => Text(l, "clip"));
        Assert.Equal(
            [
                // Each press of a rub starts its loop again (the scenario lifts the finger once on the way).
                "PopSound", "PopSound", "CreamRub", "CreamRub", "CompleteS", "PopSound", "CreamRub", "CompleteS", "PopSound",
                "CottonRub", "CottonRub", "CompleteS", "Injection", "CompleteS", "BtnClick1",
            ],
            medicSounds);

        // Each rub loop stops before the next one starts.
        var loops = lines[medic..makeup].Where(l => Kind(l) == "sound" && Text(l, "source") == "LoopSounds").Select(l => Text(l, "mode")).ToList();
        // Runs of the same mode are folded into one, so a repeated stop does no harm. The list
        // above has five rub starts, three CreamRub and two CottonRub; five plays left after
        // folding means no two of them came without a stop between.
        Assert.Equal(["play", "stop", "play", "stop", "play", "stop", "play", "stop", "play", "stop"], loops.Where((mode, i) => i == 0 || mode != loops[i - 1]));
        Assert.Single(lines, l => Kind(l) == "analytics" && Text(l, "name") == "Spa Scene Enter");
    }

    private static string? Kind(JsonElement line) => Text(line, "kind");

    /// <summary>
    /// Gives null for a missing property, so lines of other kinds simply don't match. A boolean
    /// such as "value" would throw here and is read with GetBoolean instead.
    /// </summary>
    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) ? v.GetString() : null;
}
