using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace PetalSpa.Engine.Content.Yaml;

/// <summary>
/// Reads one YAML document into nodes that keep their line numbers. Duplicate keys are problems, not
/// silent overwrites; anchors and aliases work as in YAML.
/// </summary>
public static class YamlDocumentReader
{
    /// <summary>The document's root, or null when the text is not YAML (the problem is recorded).</summary>
    public static Node? Read(string text, ProblemList problems) => Read(text, problems, file: null);

    /// <summary>As <see cref="Read(string, ProblemList)"/>, every node remembering the file it came from.</summary>
    public static Node? Read(string text, ProblemList problems, string? file)
    {
        var parser = new Parser(new StringReader(TemplateText.Mark(text)));
        var anchors = new Dictionary<string, Node>(StringComparer.Ordinal);
        try
        {
            parser.Consume<StreamStart>();
            if (parser.TryConsume<StreamEnd>(out _))
                return null;
            parser.Consume<DocumentStart>();
            var root = ReadNode(parser, anchors, problems, file);
            parser.Consume<DocumentEnd>();
            if (!parser.Accept<StreamEnd>(out _))
                problems.Add((int)parser.Current!.Start.Line, "A file holds one YAML document; remove the second '---'.");
            return root;
        }
        catch (YamlException e)
        {
            problems.Add((int)e.Start.Line, "Not readable as YAML: " + TemplateText.Restore(e.Message));
            return null;
        }
    }

    private static Node ReadNode(IParser parser, Dictionary<string, Node> anchors, ProblemList problems, string? file)
    {
        var line = (int)parser.Current!.Start.Line;
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            if (anchors.TryGetValue(alias.Value.Value, out var target))
                return target;
            problems.Add(line, $"Unknown alias '*{alias.Value}'.");
            return new ScalarNode("", quoted: false, line, file: file);
        }

        Node node;
        AnchorName anchor;
        if (parser.TryConsume<Scalar>(out var scalar))
        {
            anchor = scalar.Anchor;
            node = new ScalarNode(scalar.Value, scalar.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted, line, file: file);
        }
        else if (parser.TryConsume<SequenceStart>(out var seq))
        {
            anchor = seq.Anchor;
            var items = new List<Node>();
            while (!parser.TryConsume<SequenceEnd>(out _))
                items.Add(ReadNode(parser, anchors, problems, file));
            node = new ListNode(items, line, file: file);
        }
        else
        {
            var map = parser.Consume<MappingStart>();
            anchor = map.Anchor;
            node = ReadMap(parser, anchors, problems, line, file);
        }

        if (!anchor.IsEmpty)
            anchors[anchor.Value] = node;
        return node;
    }

    private static MapNode ReadMap(IParser parser, Dictionary<string, Node> anchors, ProblemList problems, int line, string? file)
    {
        var entries = new List<MapEntry>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var keyLine = (int)parser.Current!.Start.Line;
            var key = ReadNode(parser, anchors, problems, file);
            var value = ReadNode(parser, anchors, problems, file);
            if (key is not ScalarNode { } k)
            {
                problems.Add(keyLine, "A key must be plain text.");
                continue;
            }

            if (entries.Exists(e => e.Key == k.Text))
            {
                problems.Add(keyLine, $"'{TemplateText.Restore(k.Text)}' is written twice in the same mapping.");
                continue;
            }

            entries.Add(new MapEntry(k.Text, keyLine, value));
        }

        return new MapNode(entries, line, file: file);
    }
}
