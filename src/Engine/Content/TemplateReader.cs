/*
 * Turns a templates section into definitions by name, sending faults to the problem list. Read
 * goes through the entries and ReadOne takes one apart: its object, its parameters with their
 * defaults, and then, through ReportUndeclared, the parameters the object's texts mention. A
 * template without a usable object is left out, while one with lesser faults is still returned.
 */
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>Reads a <c>templates:</c> section, of a scene or of a shared templates file.</summary>
internal static class TemplateReader
{
    /// <summary>What every object an <c>each:</c> makes is given without declaring it.</summary>
    public static readonly string[] AutomaticParameters = ["index", "number"];

    public static Dictionary<string, TemplateDefinition> Read(Node? node, ProblemList problems, string? sharedFile = null)
    {
        var templates = new Dictionary<string, TemplateDefinition>(StringComparer.Ordinal);
        if (node is null or ScalarNode { IsNull: true })
            return templates;
        if (node is not MapNode map)
        {
            problems.Add(node, null, "templates", "Expected a mapping of template names to { params, object }.");
            return templates;
        }

        foreach (var entry in map.Entries)
        {
            if (ReadOne(entry, problems) is { } t)
                templates[t.Name] = t with { File = sharedFile };
        }

        return templates;
    }

    private static TemplateDefinition? ReadOne(MapEntry entry, ProblemList problems)
    {
        var name = entry.Key;
        var where = $"template {name}";
        // Only this fault drops the template, because without an object there is nothing to copy.
        // Later ones are reported and the definition is kept, so the rest of it is checked in the
        // same load.
        if (entry.Value is not MapNode fields || fields["object"] is not MapNode body)
        {
            problems.Add(entry.Value, where, null, "A template is { params: [...], object: { ... } }.");
            return null;
        }

        foreach (var e in fields.Entries.Where(e => e.Key is not ("params" or "object")))
            problems.Add(e.Value, where, e.Key, "Unknown key; a template has params and object.");

        var parameters = new List<string>();
        var defaults = new Dictionary<string, Node>(StringComparer.Ordinal);
        // A list names parameters that must be given at each use. A mapping gives each name a
        // default, so params: { size: 40 } lets a use leave size out.
        switch (fields["params"])
        {
            case null:
                break;
            case ListNode list:
                foreach (var item in list.Items)
                {
                    if (NodeValues.TryText(item, out var p))
                        parameters.Add(p);
                    else
                        problems.Add(item, where, "params", $"A parameter is a name, found {item.Describe()}.");
                }

                break;
            case MapNode withDefaults:
                foreach (var e in withDefaults.Entries)
                {
                    parameters.Add(e.Key);
                    defaults[e.Key] = e.Value;
                }

                break;
            case var other:
                problems.Add(other, where, "params", "Expected a list of names, or a mapping of names to defaults.");
                break;
        }

        // ReportUndeclared fills this set, so it has to run after the parameters are known. A
        // declared index does not land here, and the expander then accepts the template without
        // each as long as index has a value.
        var automatic = new HashSet<string>(StringComparer.Ordinal);
        ReportUndeclared(body, parameters, automatic, where, problems);
        return new TemplateDefinition(name, parameters, defaults, body, entry.Line) { Automatic = automatic };
    }

    private static void ReportUndeclared(Node node, List<string> parameters, HashSet<string> automatic, string where, ProblemList problems)
    {
        switch (node)
        {
            case ScalarNode s:
                // Distinct works within one text: a name undeclared in two texts is reported at
                // both places.
                foreach (var p in TemplateText.Parameters(s.Text).Where(p => !parameters.Contains(p)).Distinct())
                {
                    if (AutomaticParameters.Contains(p))
                        automatic.Add(p);
                    else
                        problems.Add(s, where, null, $"${{{p}}} is not one of the template's params.");
                }

                break;
            case ListNode l:
                foreach (var item in l.Items)
                    ReportUndeclared(item, parameters, automatic, where, problems);
                break;
            case MapNode m:
                // Keys are not searched, which matches the expander: it fills in values only.
                foreach (var e in m.Entries)
                    ReportUndeclared(e.Value, parameters, automatic, where, problems);
                break;
        }
    }
}
