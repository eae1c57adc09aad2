using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Turns <c>use: template</c> entries into objects: one for <c>with</c>, one per entry of <c>each</c>.
/// Other keys beside <c>use</c> replace the template's own (a different name or position, say).
/// </summary>
internal sealed class TemplateExpander(IReadOnlyDictionary<string, TemplateDefinition> templates, ProblemList problems)
{
    /// <summary>Values copied out of templates in one file; each inside each inside each grows fast.</summary>
    public const int MaxCopiedValues = 500_000;

    private static readonly string[] s_useKeys = ["use", "with", "each"];
    private int _copied;
    private bool _overBudget;

    public List<MapNode> Expand(MapNode item, string parentPath) => Expand(item, parentPath, []);

    private List<MapNode> Expand(MapNode item, string parentPath, List<string> chain)
    {
        if (item.Find("use") is not { } use)
            return [item];
        if (!NodeValues.TryText(use.Value, out var name) || !templates.TryGetValue(name, out var template))
        {
            problems.Add(use.Value, parentPath, "use", $"There is no template {use.Value.Describe()} in this file.");
            return [];
        }

        if (chain.Contains(name))
        {
            problems.Add(use.Value, parentPath, "use", $"Templates use each other in a circle: {string.Join(" -> ", chain)} -> {name}.");
            return [];
        }

        var result = new List<MapNode>();
        foreach (var arguments in ArgumentSets(item, parentPath))
        {
            if (_overBudget)
                break;
            if (Instantiate(template, arguments, item, use.Line, parentPath) is { } obj)
                result.AddRange(Expand(obj, parentPath, [.. chain, name]));
        }

        return result;
    }

    private List<MapNode?> ArgumentSets(MapNode item, string parentPath)
    {
        var with = item["with"];
        var each = item["each"];
        if (with is not null && each is not null)
        {
            problems.Add(each, parentPath, "each", "Give either with or each, not both.");
            return [];
        }

        if (each is null)
        {
            if (with is null or MapNode)
                return [with as MapNode];
            problems.Add(with, parentPath, "with", "Expected a mapping of parameter values.");
            return [];
        }

        if (each is not ListNode list)
        {
            problems.Add(each, parentPath, "each", "Expected a list of parameter mappings, one per object.");
            return [];
        }

        var sets = new List<MapNode?>();
        foreach (var entry in list.Items)
        {
            if (entry is MapNode m)
                sets.Add(m);
            else
                problems.Add(entry, parentPath, "each", $"Expected a mapping of parameter values, found {entry.Describe()}.");
        }

        return sets;
    }

    private MapNode? Instantiate(TemplateDefinition template, MapNode? arguments, MapNode item, int useLine, string parentPath)
    {
        var values = new Dictionary<string, Node>(template.Defaults, StringComparer.Ordinal);
        var ok = true;
        foreach (var e in arguments?.Entries ?? [])
        {
            if (!template.Parameters.Contains(e.Key))
            {
                problems.Add(e.Value, parentPath, e.Key, $"Template {template.Name} has no parameter '{e.Key}'.");
                ok = false;
            }

            values[e.Key] = e.Value;
        }

        foreach (var p in template.Parameters.Where(p => !values.ContainsKey(p)))
        {
            problems.Add((Node?)arguments ?? item, parentPath, p, $"Template {template.Name} needs a value for '{p}'.");
            ok = false;
        }

        if (!ok)
            return null;
        var origin = $"template {template.Name}, used at line {useLine}";
        var body = (MapNode)Substitute(template.Body, values, origin, parentPath);
        var overrides = item.Entries.Where(e => !s_useKeys.Contains(e.Key)).ToList();
        if (overrides.Count == 0)
            return body;
        var merged = body.Entries.Where(e => overrides.TrueForAll(o => o.Key != e.Key)).Concat(overrides).ToList();
        return new MapNode(merged, body.Line, origin);
    }

    private Node Substitute(Node node, Dictionary<string, Node> values, string origin, string parentPath)
    {
        if (++_copied > MaxCopiedValues)
        {
            if (!_overBudget)
                problems.Add(node, parentPath, "use", "The templates here copy out more than half a million values; the scene is too big.");
            _overBudget = true;
            return new MapNode([], node.Line, origin);
        }

        switch (node)
        {
            case ScalarNode s when TemplateText.HasParameter(s.Text):
                if (TemplateText.WholeParameter(s.Text) is { } whole && values.TryGetValue(whole, out var value))
                    return value is ScalarNode v ? new ScalarNode(v.Text, v.Quoted, s.Line, origin) : value.WithOrigin(origin);
                var text = TemplateText.Substitute(s.Text, p =>
                {
                    if (!values.TryGetValue(p, out var part))
                        return null;
                    if (part is ScalarNode ps)
                        return ps.Text;
                    problems.Add(s.WithOrigin(origin), parentPath, null, $"${{{p}}} is {part.Describe()}, so it must stand alone.");
                    return "";
                });
                return new ScalarNode(text, s.Quoted, s.Line, origin);
            case ListNode l:
                return new ListNode([.. l.Items.Select(i => Substitute(i, values, origin, parentPath))], l.Line, origin);
            case MapNode m:
                return new MapNode([.. m.Entries.Select(e => e with { Value = Substitute(e.Value, values, origin, parentPath) })], m.Line, origin);
            default:
                return node.WithOrigin(origin);
        }
    }
}
