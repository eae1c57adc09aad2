/*
 * Replaces an object entry that uses a template with the objects the template makes, reporting
 * whatever does not fit. Expand first reads the rows, grid and group of a use, then calls
 * Instantiate once per row, which gathers the values, copies the template body through Substitute
 * and lays the keys beside use over it. Each copy goes back through Expand, because a body may
 * itself use a template; a chain of names stops circles. The copy budget and the group names last
 * as long as the expander does, so they add up over all the entries given to one instance.
 */
using System.Globalization;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Turns <c>use: template</c> entries into objects: one for <c>with</c>, one per row of <c>each</c> (or
/// <c>each: N</c> objects), each row given its <c>index</c> and <c>number</c>. Other keys beside <c>use</c>
/// replace the template's own (a different name or position, say); <c>grid</c> places the rows and
/// <c>group</c> names what they made.
/// </summary>
internal sealed class TemplateExpander(IReadOnlyDictionary<string, TemplateDefinition> templates, ProblemList problems)
{
    /// <summary>Values copied out of templates in one file; each inside each inside each grows fast.</summary>
    public const int MaxCopiedValues = 500_000;

    /// <summary>
    /// Keys that steer the expansion and stay out of the copied object. If use were carried over it
    /// would replace the body's own use, and the next Expand would report a circle.
    /// </summary>
    private static readonly string[] s_useKeys = ["use", "with", "each", "grid", "group"];
    private int _copied;
    /// <summary>
    /// Set at the first node past the budget and not cleared again, so the problem is reported once
    /// and no further rows are made.
    /// </summary>
    private bool _overBudget;

    // Where each group was made, so a second each: with the same name is caught.
    private readonly Dictionary<string, Node> _groups = new(StringComparer.Ordinal);

    public List<MadeObject> Expand(MapNode item, string parentPath) => Expand(item, parentPath, []);

    /// <summary>
    /// The chain holds the templates being expanded around this entry, outermost first. It is
    /// copied for each step inward, so two uses side by side do not count as a circle.
    /// </summary>
    private List<MadeObject> Expand(MapNode item, string parentPath, List<string> chain)
    {
        if (item.Find("use") is not { } use)
            return [new MadeObject(item, null)];
        if (!NodeValues.TryText(use.Value, out var name) || !templates.TryGetValue(name, out var template))
        {
            problems.Add(use.Value, parentPath, "use", $"There is no template {use.Value.Describe()} in this file or in scenes/templates.");
            return [];
        }

        if (chain.Contains(name))
        {
            problems.Add(use.Value, parentPath, "use", $"Templates use each other in a circle: {string.Join(" -> ", chain)} -> {name}.");
            return [];
        }

        var each = item["each"];
        var rows = Rows(item, parentPath);
        var grid = item["grid"] is { } gridNode ? ReadGrid(gridNode, each, parentPath) : null;
        var group = item["group"] is { } groupNode ? ReadGroup(groupNode, each, parentPath) : null;
        // Rows, grid and group have all been read by now, so one load reports the faults of all
        // three. A null grid or group is an error only when its key is present.
        if (rows is null || item.Has("grid") && grid is null || item.Has("group") && group is null)
            return [];
        if (grid is not null && item.Find("position") is { } position)
        {
            problems.Add(position.Value, parentPath, "position", "The grid places these objects; remove the position beside use.");
            return [];
        }

        var result = new List<MadeObject>();
        for (var k = 0; k < rows.Count; k++)
        {
            if (_overBudget)
                break;
            var placed = grid?.PositionEntry(k, item["grid"]!);
            var obj = Instantiate(template, rows[k], each is null ? null : k, placed, item, use, parentPath);
            if (obj is null)
                continue;
            // The copy may hold a use of its own, with its parameters already filled in from this
            // row, so it is expanded in turn.
            foreach (var made in Expand(obj, parentPath, [.. chain, name]))
                result.Add(group is null ? made : made with { Group = group });
        }

        return result;
    }

    /// <summary>The parameter rows of a use, or null when they cannot be read (already reported).</summary>
    private List<MapNode?>? Rows(MapNode item, string parentPath)
    {
        var with = item["with"];
        var each = item["each"];
        if (with is not null && each is not null)
        {
            problems.Add(each, parentPath, "each", "Give either with or each, not both.");
            return null;
        }

        if (each is null)
        {
            if (with is null or MapNode)
                return [with as MapNode];
            problems.Add(with, parentPath, "with", "Expected a mapping of parameter values.");
            return null;
        }

        if (NodeValues.TryInt(each, out var count))
        {
            // Zero is allowed and makes nothing. A null is a row without arguments, so each: 3
            // gives three rows that differ only in index and number.
            if (count >= 0)
                return [.. Enumerable.Repeat<MapNode?>(null, count)];
            problems.Add(each, parentPath, "each", $"Cannot make {count} objects.");
            return null;
        }

        if (each is not ListNode list)
        {
            problems.Add(each, parentPath, "each", "Expected a list of parameter mappings, one per object, or how many objects to make.");
            return null;
        }

        var sets = new List<MapNode?>();
        foreach (var entry in list.Items)
        {
            // A wrong entry is left out and the rest move up: of mapping, text, mapping, the
            // second mapping gets index 1.
            if (entry is MapNode m)
                sets.Add(m);
            else
                problems.Add(entry, parentPath, "each", $"Expected a mapping of parameter values, found {entry.Describe()}.");
        }

        return sets;
    }

    private EachGrid? ReadGrid(Node node, Node? each, string parentPath)
    {
        if (each is not null)
            return EachGrid.Read(node, parentPath, problems);
        problems.Add(node, parentPath, "grid", "A grid places the objects an each: makes; this use has no each.");
        return null;
    }

    private string? ReadGroup(Node node, Node? each, string parentPath)
    {
        if (each is null)
        {
            problems.Add(node, parentPath, "group", "A group names the objects an each: makes; this use has no each.");
            return null;
        }

        if (!NodeValues.TryText(node, out var group))
        {
            problems.Add(node, parentPath, "group", $"A group is a name, found {node.Describe()}.");
            return null;
        }

        // Names are unique over all uses this expander sees, nested ones included: a group inside
        // a template that an outer each makes twice is reported the second time, unless a
        // parameter makes its name differ.
        if (_groups.TryGetValue(group, out var first))
        {
            problems.Add(node, parentPath, "group", $"Group {group} is already made by the each: at {first.File ?? problems.File}:{first.Line}.");
            return null;
        }

        _groups.Add(group, node);
        return group;
    }

    private MapNode? Instantiate(TemplateDefinition template, MapNode? arguments, int? index, MapEntry? placed, MapNode item, MapEntry use, string parentPath)
    {
        // Later writes win: defaults first, then index and number from each, then the row's own
        // arguments. A row can therefore set index itself, but only if the template declares it.
        var values = new Dictionary<string, Node>(template.Defaults, StringComparer.Ordinal);
        if (index is { } k)
        {
            var near = (Node?)arguments ?? item["each"]!;
            values["index"] = new ScalarNode(k.ToString(CultureInfo.InvariantCulture), quoted: false, near.Line, file: near.File);
            values["number"] = new ScalarNode((k + 1).ToString(CultureInfo.InvariantCulture), quoted: false, near.Line, file: near.File);
        }
        else if (template.Automatic.Count > 0)
        {
            var names = string.Join(" and ", template.Automatic.Order(StringComparer.Ordinal).Select(p => $"${{{p}}}"));
            problems.Add(use.Value, parentPath, "use", $"Template {template.Name} uses {names}, which only each: gives; make this object with each: or declare the parameter.");
            return null;
        }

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
        // A null file is taken as the one the problem list is for, so both sides are filled in
        // before comparing. The origin names only the line when template and use share a file.
        var useFile = use.Value.File ?? problems.File;
        var origin = useFile == (template.File ?? problems.File)
            ? $"template {template.Name}, used at line {use.Line}"
            : $"template {template.Name}, used at {useFile}:{use.Line}";
        // The cast holds because Substitute turns a mapping into a mapping, and past the budget it
        // returns an empty mapping.
        var body = (MapNode)Substitute(template.Body, values, origin, parentPath);
        var overrides = new List<MapEntry>();
        // Keys beside use go in as written; ${number} in one of them is not filled in from this
        // row.
        foreach (var e in item.Entries)
        {
            if (Array.IndexOf(s_useKeys, e.Key) < 0)
                overrides.Add(e);
        }

        if (placed is not null)
            overrides.Add(placed);
        if (overrides.Count == 0)
            return body;
        var merged = new List<MapEntry>(body.Entries.Count + overrides.Count);
        // Replacement is by whole key: a mapping or list beside use takes the place of the
        // template's value and is not merged into it.
        foreach (var e in body.Entries)
        {
            if (overrides.TrueForAll(o => o.Key != e.Key))
                merged.Add(e);
        }

        merged.AddRange(overrides);
        return new MapNode(merged, body.Line, origin, body.File);
    }

    private Node Substitute(Node node, Dictionary<string, Node> values, string origin, string parentPath)
    {
        // Each scalar, list and mapping visited counts as one, and a value put in for a parameter
        // counts once however large it is. Node 500,000 still passes; the next one trips the
        // budget.
        if (++_copied > MaxCopiedValues)
        {
            if (!_overBudget)
                problems.Add(node, parentPath, "use", "The templates here copy out more than half a million values; the scene is too big.");
            _overBudget = true;
            return new MapNode([], node.Line, origin, node.File);
        }

        switch (node)
        {
            case ScalarNode s when TemplateText.HasParameter(s.Text):
                // A text that is nothing but one parameter takes the value itself, so a list or
                // mapping can be passed on. A scalar keeps its own quoting but takes the line and
                // file of the place in the template. The value is not searched for parameters
                // again.
                if (TemplateText.WholeParameter(s.Text) is { } whole && values.TryGetValue(whole, out var value))
                    return value is ScalarNode v ? new ScalarNode(v.Text, v.Quoted, s.Line, origin, s.File) : value.WithOrigin(origin);
                // Inside a longer text only a scalar fits: with number 3, petal_${number} becomes
                // petal_3. A list or mapping is reported and leaves nothing in its place.
                var text = TemplateText.Substitute(s.Text, p =>
                {
                    if (!values.TryGetValue(p, out var part))
                        return null;
                    if (part is ScalarNode ps)
                        return ps.Text;
                    problems.Add(s.WithOrigin(origin), parentPath, null, $"${{{p}}} is {part.Describe()}, so it must stand alone.");
                    return "";
                });
                return new ScalarNode(text, s.Quoted, s.Line, origin, s.File);
            case ListNode l:
                return CopyList(l, values, origin, parentPath);
            case MapNode m:
                return CopyMap(m, values, origin, parentPath);
            default:
                return node.WithOrigin(origin);
        }
    }

    // Loops rather than queries: the big panels copy tens of thousands of values per load.
    private ListNode CopyList(ListNode list, Dictionary<string, Node> values, string origin, string parentPath)
    {
        var items = new Node[list.Items.Count];
        for (var i = 0; i < items.Length; i++)
            items[i] = Substitute(list.Items[i], values, origin, parentPath);
        return new ListNode(items, list.Line, origin, list.File);
    }

    private MapNode CopyMap(MapNode map, Dictionary<string, Node> values, string origin, string parentPath)
    {
        var entries = new MapEntry[map.Entries.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var e = map.Entries[i];
            // Only values are filled in; a parameter written in a key stays as it is.
            entries[i] = new MapEntry(e.Key, e.Line, Substitute(e.Value, values, origin, parentPath));
        }

        return new MapNode(entries, map.Line, origin, map.File);
    }
}
