/*
 * Gives the step readers shared checks for seconds, mappings and targets, filing each problem
 * under the step's kind. A reader usually calls Fields first, then Required for each key, and
 * passes the result to Target or Seconds. A null result lets it go on to the remaining fields and
 * decide at the end.
 */
using System.Numerics;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Headless.Scenario;

/// <summary>Reports against the step being read.</summary>
internal sealed class StepReading(ProblemList problems, string kind, Node at)
{
    public ProblemList Problems { get; } = problems;
    public string Kind { get; } = kind;

    /// <summary>
    /// Returns a null of the caller's type, so a reader can report and give up in one expression.
    /// Without a node the problem is placed at the step itself.
    /// </summary>
    public T? Fail<T>(string message, Node? node = null) where T : class
    {
        Problems.Add(node ?? at, null, Kind, message);
        return null;
    }

    public double? Seconds(Node? node)
    {
        if (node is not null && NodeValues.TryDouble(node, out var s) && s >= 0)
            return s;
        Problems.Add(node ?? at, null, Kind, $"Expected seconds (0 or more), found {node?.Describe() ?? "nothing"}.");
        return null;
    }

    /// <summary>
    /// Unknown keys are reported but the map is still returned, so its known fields get checked
    /// too. Missing keys are left to Required.
    /// </summary>
    public MapNode? Fields(Node? node, string[] keys)
    {
        if (node is not MapNode map)
            return Fail<MapNode>($"Expected {{{string.Join(", ", keys)}}}.", node);
        foreach (var e in map.Entries.Where(e => !keys.Contains(e.Key)))
            Problems.Add(e.Value, null, Kind, $"Unknown key '{e.Key}'; {Kind} has {string.Join(", ", keys)}.");
        return map;
    }

    public Node? Required(MapNode map, string key) => map[key] ?? Fail<Node>($"{Kind} needs {key}.", map);

    public Target? Target(Node? node, bool allowPoint)
    {
        switch (node)
        {
            case null:
                // Stays silent because Required has already reported the missing key.
                return null;
            case ScalarNode s when NodeValues.TryText(s, out var path):
                // Pot and /Pot become the same path.
                return new PathTarget(path.StartsWith('/') ? path : "/" + path);
            case ListNode when allowPoint && NodeValues.TryVector(node, allowZ: false, out var p):
                return new PointTarget(new Vector2(p.X, p.Y));
            case MapNode { Entries.Count: 1 } m when m["tag"] is { } tag && NodeValues.TryText(tag, out var t):
                return new TagTarget(t);
            case MapNode { Entries.Count: 1 } m when m["component"] is { } c && NodeValues.TryText(c, out var type):
                return new ComponentTarget(type);
            // Unlike tag and component, this form may have a second entry, arg; Calls rejects
            // other keys.
            case MapNode m when m["calls"] is { } calls:
                return Calls(m, calls);
            default:
                return Fail<Target>($"Expected a target: a path, {{tag: T}}, {{component: TYPE}}, {{calls: Type.Operation, arg: N}}{(allowPoint ? " or [x, y]" : "")}; found {node.Describe()}.", node);
        }
    }

    private CallsTarget? Calls(MapNode m, Node calls)
    {
        var text = NodeValues.TryText(calls, out var written) ? written : "";
        var dot = text.LastIndexOf('.');
        // The last dot splits the text, so A.B.Do gives A.B and Do. Text without a dot, or with
        // nothing before or after it, is refused.
        if (dot <= 0 || dot == text.Length - 1 || m.Entries.Any(e => e.Key is not ("calls" or "arg")))
            return Fail<CallsTarget>("Expected {calls: Type.Operation, arg: N}.", m);
        int? arg = null;
        if (m["arg"] is { } argNode)
        {
            if (!NodeValues.TryInt(argNode, out var a))
                return Fail<CallsTarget>($"A calls target's arg is a whole number, found {argNode.Describe()}.", argNode);
            arg = a;
        }

        return new CallsTarget(text[..dot], text[(dot + 1)..], arg);
    }
}
