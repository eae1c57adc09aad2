/*
 * Converts one YAML node into a ScenarioStep. Read splits the node into kind and value, then
 * builds simple steps directly or goes through ReadDrag, ReadMotion or ReadRepeat, which check
 * their fields with a StepReading. ReadRepeat calls back into Read for its inner steps. Null
 * stands for a step that could not be built; problems go to the caller's list, so reading can
 * carry on with the next one. Network and Outcome also serve ScenarioReader's top-level keys.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Scenario.Steps;

namespace PetalSpa.Headless.Scenario;

/// <summary>Reads one step (<c>kind: value</c>) and its targets.</summary>
internal static class StepReader
{
    /// <summary>
    /// Shown in the messages for a malformed step and for an unknown kind. It is separate from the
    /// switch in Read, so a new kind has to be added in both places.
    /// </summary>
    private const string Kinds = "wait, tap, drag, rub, sweep, hold, release, key, ad, screenshot, expect, network, restart, repeat";

    /// <summary>Repeats inside repeats inside repeats are fine; a hundred deep is a runaway file.</summary>
    private const int MaxRepeatDepth = 16;

    /// <summary>
    /// Top-level steps start at depth 0; only ReadRepeat raises it.
    /// </summary>
    public static ScenarioStep? Read(Node item, int index, ProblemList problems) => Read(item, index, problems, depth: 0);

    private static ScenarioStep? Read(Node item, int index, ProblemList problems, int depth)
    {
        // Only release and restart may stand as bare words. Other steps need a mapping with
        // exactly one entry, so {tap: a, hold: b} yields a null kind and is reported as malformed.
        var (kind, value) = item switch
        {
            ScalarNode { Text: "release" } => ("release", null),
            ScalarNode { Text: "restart" } => ("restart", null),
            MapNode { Entries.Count: 1 } m => (m.Entries[0].Key, m.Entries[0].Value),
            _ => ((string?)null, (Node?)null),
        };
        if (kind is null)
        {
            problems.Add(item, null, null, $"A step is one of {Kinds}, written kind: value.");
            return null;
        }

        // Problems point at the value where there is one, and at the whole item for a bare word.
        var reader = new StepReading(problems, kind, value ?? item);
        // Screenshot names may not contain slashes because ScenarioRunner joins them to the
        // screenshots folder. A rub may go over a bare point, while a sweep must go over an
        // object.
        ScenarioStep? step = kind switch
        {
            "wait" => reader.Seconds(value) is { } s ? new WaitStep(s) : null,
            "tap" => reader.Target(value, allowPoint: false) is { } t ? new TapStep(t) : null,
            "hold" => reader.Target(value, allowPoint: false) is { } t ? new HoldStep(t) : null,
            "release" => value is null or ScalarNode { IsNull: true } ? new ReleaseStep() : reader.Fail<ScenarioStep>("release takes no value."),
            "key" => NodeValues.TryText(value ?? item, out var key) && key == "back" ? new BackKeyStep() : reader.Fail<ScenarioStep>("The only key is back."),
            "ad" => Outcome(value ?? item, problems, "ad", "complete, skip or fail") is { } o ? new AdStep(o) : null,
            "screenshot" => NodeValues.TryText(value ?? item, out var name) && name.Length > 0 && name.IndexOfAny(['/', '\\']) < 0 ? new ScreenshotStep(name) : reader.Fail<ScenarioStep>("A screenshot has a plain name."),
            "network" => Network(value ?? item, problems, "network") is { } n ? new NetworkStep(n) : null,
            "drag" => ReadDrag(reader, value),
            "rub" => ReadMotion(reader, value, "over", allowPoint: true, (o, over, s) => new RubStep(o, over, s)),
            "sweep" => ReadMotion(reader, value, "over", allowPoint: false, (o, over, s) => new SweepStep(o, over, s)),
            "expect" => ExpectationReader.Read(reader, value),
            "restart" => value is null or ScalarNode { IsNull: true } or MapNode { Entries.Count: 0 } ? new RestartStep() : reader.Fail<ScenarioStep>("restart takes no value (or {})."),
            "repeat" => ReadRepeat(reader, value, index, depth),
            _ => reader.Fail<ScenarioStep>($"Unknown step '{kind}'; steps are {Kinds}."),
        };
        if (step is null)
            return null;
        return Describe(step, index, item);
    }

    /// <summary>
    /// Stamps the position and source text that ScenarioRunner passes to its recorder and to
    /// StepFailure. This happens after construction, so step constructors take only their own
    /// values.
    /// </summary>
    private static ScenarioStep Describe(ScenarioStep step, int index, Node item)
    {
        step.Index = index;
        step.Line = item.Line;
        step.Text = FlowText.Of(item);
        return step;
    }

    /// <summary>
    /// Keeps reading after a bad times or while, so that problems in the inner steps are reported
    /// in the same run. The step is built only if every part was good.
    /// </summary>
    private static ScenarioStep? ReadRepeat(StepReading reader, Node? value, int index, int depth)
    {
        if (reader.Fields(value, ["times", "while", "steps"]) is not { } map)
            return null;
        // An outermost repeat has depth 0, so 16 levels (0 to 15) are accepted and a seventeenth
        // is refused before its steps are read. That bounds the recursion between this method and
        // Read.
        if (depth >= MaxRepeatDepth)
            return reader.Fail<ScenarioStep>($"Repeats are nested more than {MaxRepeatDepth} deep.", map);
        int? times = null;
        if (reader.Required(map, "times") is { } timesNode)
        {
            if (NodeValues.TryInt(timesNode, out var t) && t >= 1)
                times = t;
            else
                reader.Fail<ScenarioStep>($"times is a whole number of 1 or more, found {timesNode.Describe()}.", timesNode);
        }

        var condition = map["while"] is { } whileNode ? reader.Target(whileNode, allowPoint: false) : null;
        var steps = new List<ScenarioStep>();
        // A missing while and an unreadable one both leave condition null. Looking at the map
        // again tells them apart: the first is allowed, the second spoils the repeat.
        var ok = times is not null && (map["while"] is null || condition is not null);
        if (reader.Required(map, "steps") is { } stepsNode)
        {
            if (stepsNode is not ListNode { Items.Count: > 0 } list)
            {
                reader.Fail<ScenarioStep>("steps is a list of one step or more.", stepsNode);
                ok = false;
            }
            else
            {
                foreach (var item in list.Items)
                {
                    // Inner steps take the index of the repeat around them, so everything inside
                    // step 3 is also numbered 3, while Line and Text are their own. A bad inner
                    // step clears ok but does not end the loop.
                    if (Read(item, index, reader.Problems, depth + 1) is { } step)
                        steps.Add(step);
                    else
                        ok = false;
                }
            }
        }
        else
            ok = false;

        // The value of times is present here, because ok can be true only if times was read.
        return ok ? new RepeatStep(times!.Value, condition, steps) : null;
    }

    /// <summary>
    /// All three fields are read before the null test, so one drag can report several mistakes at
    /// once. The start must match an object to press on; the end may also be a point.
    /// </summary>
    private static ScenarioStep? ReadDrag(StepReading reader, Node? value)
    {
        if (reader.Fields(value, ["from", "to", "seconds"]) is not { } map)
            return null;
        var from = reader.Target(reader.Required(map, "from"), allowPoint: false);
        var to = reader.Target(reader.Required(map, "to"), allowPoint: true);
        // The default of 0.5 applies only when the key is absent. Unreadable seconds give null and
        // drop the step instead of quietly using the default.
        var seconds = map["seconds"] is { } s ? reader.Seconds(s) : 0.5;
        return from is null || to is null || seconds is null ? null : new DragStep(from, to, seconds.Value);
    }

    /// <summary>
    /// Shared by rub and sweep, which differ in whether the second target may be a point and in the
    /// step that make builds. make runs only once both targets and the seconds are known; absent
    /// seconds count as 1.0.
    /// </summary>
    private static ScenarioStep? ReadMotion(StepReading reader, Node? value, string overKey, bool allowPoint, Func<Target, Target, double, ScenarioStep> make)
    {
        if (reader.Fields(value, ["object", overKey, "seconds"]) is not { } map)
            return null;
        var obj = reader.Target(reader.Required(map, "object"), allowPoint: false);
        var over = reader.Target(reader.Required(map, overKey), allowPoint);
        var seconds = map["seconds"] is { } s ? reader.Seconds(s) : 1.0;
        return obj is null || over is null || seconds is null ? null : make(obj, over, seconds.Value);
    }

    /// <summary>
    /// The match is exact and case-sensitive, so LAN is reported just like an unknown word.
    /// </summary>
    public static Reachability? Network(Node node, ProblemList problems, string field)
    {
        NodeValues.TryText(node, out var text);
        Reachability? network = text switch
        {
            "lan" => Reachability.LocalAreaNetwork,
            "carrier" => Reachability.CarrierData,
            "offline" => Reachability.NotReachable,
            _ => null,
        };
        if (network is null)
            problems.Add(node, null, field, $"Expected lan, carrier or offline, found {node.Describe()}.");
        return network;
    }

    /// <summary>
    /// The allowed text only words the message and does not change what is accepted. ScenarioReader
    /// deals with manual before calling, so in an ad step that word is an error.
    /// </summary>
    public static AdOutcome? Outcome(Node node, ProblemList problems, string field, string allowed)
    {
        NodeValues.TryText(node, out var text);
        AdOutcome? outcome = text switch
        {
            "complete" => AdOutcome.Complete,
            "skip" => AdOutcome.Skip,
            "fail" => AdOutcome.Fail,
            _ => null,
        };
        if (outcome is null)
            problems.Add(node, null, field, $"Expected {allowed}, found {node.Describe()}.");
        return outcome;
    }
}
