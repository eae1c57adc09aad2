/*
 * Turns the value of an expect step into a single ExpectStep holding its conditions and the time
 * they may take. Read walks the map's entries, keeps within for itself and hands the others to
 * ReadOne, which passes prefs on to Prefs. Mistakes are reported through the StepReading, and a
 * null coming back from any entry means no step is built.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Headless.Scenario.Steps;

namespace PetalSpa.Headless.Scenario;

/// <summary>Reads <c>expect: {...}</c>: one condition per key, plus an optional <c>within</c>.</summary>
internal static class ExpectationReader
{
    private const string Keys = "active, inactive, interactable, notInteractable, scene, log, warning, sound, url, analytics, prefs, quit, within";

    public static ScenarioStep? Read(StepReading reader, Node? value)
    {
        if (value is not MapNode { Entries.Count: > 0 } map)
            return reader.Fail<ScenarioStep>($"Expected {{key: value}} with keys among {Keys}.", value);
        var expectations = new List<Expectation>();
        var within = 0.0;
        // One bad entry clears this but the loop goes on, so later entries are still read and can
        // report their own mistakes.
        var ok = true;
        foreach (var e in map.Entries)
        {
            if (e.Key == "within")
            {
                if (reader.Seconds(e.Value) is { } s)
                    within = s;
                else
                    ok = false;
                continue;
            }

            if (ReadOne(reader, e) is { } expectation)
                expectations.Add(expectation);
            else
                ok = false;
        }

        // A map such as {within: 3} passes the emptiness check above yet holds no condition. When
        // an entry has already failed, this message is skipped.
        if (ok && expectations.Count == 0)
            return reader.Fail<ScenarioStep>("within needs something to wait for.", map);
        return ok ? new ExpectStep(expectations, within) : null;
    }

    private static Expectation? ReadOne(StepReading reader, MapEntry e)
    {
        switch (e.Key)
        {
            case "active" or "inactive":
                // Both words of a pair share one expectation class, told apart by the flag; a bare
                // point is refused as the target.
                return reader.Target(e.Value, allowPoint: false) is { } a ? new ActiveExpectation(a, e.Key == "active") : null;
            case "interactable" or "notInteractable":
                return reader.Target(e.Value, allowPoint: false) is { } i ? new InteractableExpectation(i, e.Key == "interactable") : null;
            case "quit":
                return NodeValues.TryBool(e.Value, out var quit) ? new QuitExpectation(quit) : reader.Fail<Expectation>("quit is true or false.", e.Value);
            case "prefs":
                return Prefs(reader, e.Value);
        }

        // Each source is a function because the events don't exist yet while the scenario is being
        // read. Warnings count for log too, so one warning line can meet either key.
        Func<SeenEvents, IEnumerable<string>>? source = e.Key switch
        {
            "scene" => null,
            "log" => s => s.LogLines.Concat(s.Warnings),
            "warning" => s => s.Warnings,
            "sound" => s => s.SoundsPlayed,
            "url" => s => s.UrlsOpened,
            "analytics" => s => s.Progressions,
            _ => null,
        };
        // Both scene and an unknown key leave source null, so the key itself has to be tested
        // here; past this point null means scene.
        if (e.Key != "scene" && source is null)
            return reader.Fail<Expectation>($"Unknown expectation '{e.Key}'; expect takes {Keys}.", e.Value);
        if (!NodeValues.TryText(e.Value, out var text))
            return reader.Fail<Expectation>($"{e.Key} takes text, found {e.Value.Describe()}.", e.Value);
        return source is null ? new SceneExpectation(text) : new SeenExpectation(e.Key, text, source);
    }

    private static Expectation? Prefs(StepReading reader, Node value)
    {
        if (value is not MapNode { Entries.Count: 1 } map || !NodeValues.TryInt(map.Entries[0].Value, out var number))
            return reader.Fail<Expectation>("prefs takes {KEY: VALUE} with a whole-number value.", value);
        var key = map.Entries[0].Key;
        // The pair becomes text, so {coins: 5} looks for "coins=5" among the stored prefs written
        // the same way, and SeenExpectation serves here too.
        return new SeenExpectation("prefs", $"{key}={number}", s => s.Prefs.Select(p => $"{p.Key}={p.Value}"));
    }
}
