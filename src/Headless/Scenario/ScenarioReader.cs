/*
 * Turns scenario YAML into a ScenarioScript, gathering problems in one ProblemList instead of
 * stopping at the first. ReadFile loads the text and hands it to Read, which parses it, walks the
 * root mapping through ReadScript and throws a ScenarioFormatException if anything was recorded.
 * Steps, network and ad outcomes are left to StepReader, which reports into the same list.
 */
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Scenario.Steps;

namespace PetalSpa.Headless.Scenario;

/// <summary>Reads a scenario file and checks every step before anything plays.</summary>
public sealed class ScenarioReader
{
    private readonly ProblemList _problems;

    private ScenarioReader(string file) => _problems = new ProblemList(file);

    public static ScenarioScript ReadFile(string path)
    {
        if (!File.Exists(path))
            throw new ScenarioFormatException([$"{path}: there is no such file."]);
        var problems = new ProblemList(ContentPaths.Display(path));
        if (ContentText.Read(path, problems) is not { } text)
            throw new ScenarioFormatException([.. problems.All.Select(p => p.ToString())]);
        return Read(text, problems.File);
    }

    public static ScenarioScript Read(string yaml, string file)
    {
        var reader = new ScenarioReader(file);
        var script = reader.ReadScript(YamlDocumentReader.Read(yaml, reader._problems));
        // A script leaves here only when the list is empty, so half-read values, such as the null
        // seed left by a bad one, never reach a caller. Sorting by line is needed because unknown
        // keys are reported before the rest of the file is looked at.
        if (reader._problems.Count > 0)
            throw new ScenarioFormatException([.. reader._problems.All.OrderBy(p => p.Line).Select(p => p.ToString())]);
        return script;
    }

    private ScenarioScript ReadScript(Node? root)
    {
        var file = _problems.File;
        if (root is not MapNode top)
        {
            // Adds a message only when the YAML reader recorded none, so a syntax error is not
            // followed by a second complaint about the shape.
            if (_problems.Count == 0)
                _problems.Add(root, null, null, "A scenario is a mapping with seed, network, ads and steps.");
            return new ScenarioScript(file, null, null, null, []);
        }

        foreach (var e in top.Entries.Where(e => e.Key is not ("seed" or "network" or "ads" or "steps")))
            _problems.Add(e.Value, null, e.Key, "Unknown key; a scenario has seed, network, ads and steps.");
        ulong? seed = null;
        if (top["seed"] is { } seedNode)
        {
            if (NodeValues.TryText(seedNode, out var text) && ulong.TryParse(text, out var s))
                seed = s;
            else
                _problems.Add(seedNode, null, "seed", $"Expected a whole number of 0 or more, found {seedNode.Describe()}.");
        }

        var network = top["network"] is { } n ? ReadNetwork(n) : null;
        AdOutcome? ads = null;
        // The word manual leaves ads null, just as a missing key does.
        if (top["ads"] is { } adsNode && !(NodeValues.TryText(adsNode, out var manual) && manual == "manual"))
            ads = ReadOutcome(adsNode, "ads", "complete, skip, fail or manual");

        var steps = new List<ScenarioStep>();
        if (top["steps"] is not ListNode list)
            _problems.Add((Node?)top["steps"] ?? top, null, "steps", "Expected a list of steps.");
        else
        {
            foreach (var item in list.Items)
            {
                // Numbers start at 1. A step that fails to read does not use up its number, but
                // then the script is discarded anyway.
                if (StepReader.Read(item, steps.Count + 1, _problems) is { } step)
                    steps.Add(step);
            }
        }

        return new ScenarioScript(file, seed, network, ads, steps);
    }

    private Reachability? ReadNetwork(Node node) => StepReader.Network(node, _problems, "network");

    private AdOutcome? ReadOutcome(Node node, string field, string allowed) => StepReader.Outcome(node, _problems, field, allowed);
}
