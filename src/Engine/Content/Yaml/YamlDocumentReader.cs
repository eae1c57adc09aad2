using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace PetalSpa.Engine.Content.Yaml;

/// <summary>
/// Reads one YAML document into nodes that keep their line numbers. Duplicate keys are problems, not
/// silent overwrites; anchors and aliases work as in YAML. Whatever the text, reading ends in nodes or in
/// a problem with a line: the nesting depth and the size the aliases add up to are both bounded, so a
/// hostile file cannot overflow the stack or fill the memory.
/// </summary>
public static class YamlDocumentReader
{
    /// <summary>Deeper than any content we write by far; recursion this deep is still cheap.</summary>
    public const int MaxDepth = 128;

    /// <summary>Values in the document once every alias is counted where it is used.</summary>
    public const int MaxExpandedNodes = 500_000;

    /// <summary>The document's root, or null when the text is not YAML (the problem is recorded).</summary>
    public static Node? Read(string text, ProblemList problems) => Read(text, problems, file: null);

    /// <summary>
    /// The program's cache of clean parses (<see cref="ParsedDocuments"/>), set once as it starts. Tests leave
    /// it unset, so they always parse.
    /// </summary>
    public static ParsedDocuments? Cache { get; set; }

    /// <summary>
    /// With clean parses kept, a file that parsed before is read in a fraction of a millisecond, less than
    /// handing it to another thread costs at start, so the loads read their files one after another on one
    /// worker (a text seen for the first time is parsed there too). Without, each file is parsed side by side.
    /// </summary>
    internal static bool ReadsQuickly => Cache is not null;

    /// <summary>As <see cref="Read(string, ProblemList)"/>, every node remembering the file it came from.</summary>
    public static Node? Read(string text, ProblemList problems, string? file) =>
        Cache is { } cache ? cache.Read(text, problems, file) : Parse(text, problems, file);

    /// <summary>The text through the YAML library, whatever is kept.</summary>
    internal static Node? Parse(string text, ProblemList problems, string? file)
    {
        var parser = new Parser(new StringReader(TemplateText.Mark(text)));
        var reading = new Reading(parser, problems, file);
        try
        {
            parser.Consume<StreamStart>();
            if (parser.TryConsume<StreamEnd>(out _))
                return null;
            parser.Consume<DocumentStart>();
            var root = reading.Node(depth: 1);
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
        catch (LimitException e)
        {
            problems.Add(e.Line, e.Message);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException or IndexOutOfRangeException)
        {
            // The parser throws these too on some broken input (an unclosed '[' near the end, say).
            problems.Add(Line(parser), "Not readable as YAML: " + TemplateText.Restore(e.Message));
            return null;
        }
    }

    private static int Line(IParser parser)
    {
        try
        {
            return (int)(parser.Current?.Start.Line ?? 0);
        }
        catch (Exception e) when (e is YamlException or InvalidOperationException)
        {
            return 0;
        }
    }

    private sealed class LimitException(int line, string message) : Exception(message)
    {
        public int Line { get; } = line;
    }

    private sealed class Reading(IParser parser, ProblemList problems, string? file)
    {
        private readonly Dictionary<string, (Node Node, long Size)> _anchors = new(StringComparer.Ordinal);
        private long _expanded;

        public Node Node(int depth) => Read(depth).Node;

        private (Node Node, long Size) Read(int depth)
        {
            var line = (int)parser.Current!.Start.Line;
            if (depth > MaxDepth)
                throw new LimitException(line, $"Nested more than {MaxDepth} levels deep; flatten the file.");
            if (parser.TryConsume<AnchorAlias>(out var alias))
            {
                if (!_anchors.TryGetValue(alias.Value.Value, out var target))
                {
                    problems.Add(line, $"Unknown alias '*{alias.Value}'.");
                    return Count(new ScalarNode("", quoted: false, line, file: file), 1, line);
                }

                return Count(target.Node, target.Size, line);
            }

            (Node Node, long Size) read;
            AnchorName anchor;
            if (parser.TryConsume<Scalar>(out var scalar))
            {
                anchor = scalar.Anchor;
                read = Count(new ScalarNode(scalar.Value, scalar.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted, line, file: file), 1, line);
            }
            else if (parser.TryConsume<SequenceStart>(out var seq))
            {
                anchor = seq.Anchor;
                var items = new List<Node>();
                var size = 1L;
                while (!parser.TryConsume<SequenceEnd>(out _))
                {
                    var item = Read(depth + 1);
                    items.Add(item.Node);
                    size += item.Size;
                }

                read = Count(new ListNode(items, line, file: file), 1, line, size);
            }
            else
            {
                var map = parser.Consume<MappingStart>();
                anchor = map.Anchor;
                read = ReadMap(depth, line);
            }

            if (!anchor.IsEmpty)
                _anchors[anchor.Value] = read;
            return read;
        }

        private (Node Node, long Size) ReadMap(int depth, int line)
        {
            var entries = new List<MapEntry>();
            var size = 1L;
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                var keyLine = (int)parser.Current!.Start.Line;
                var key = Read(depth + 1);
                var value = Read(depth + 1);
                size += key.Size + value.Size;
                if (key.Node is not ScalarNode { } k)
                {
                    problems.Add(keyLine, "A key must be plain text.");
                    continue;
                }

                if (entries.Exists(e => e.Key == k.Text))
                {
                    problems.Add(keyLine, $"'{TemplateText.Restore(k.Text)}' is written twice in the same mapping.");
                    continue;
                }

                entries.Add(new MapEntry(k.Text, keyLine, value.Node));
            }

            return Count(new MapNode(entries, line, file: file), 1, line, size);
        }

        /// <summary>Adds what a value costs once expanded; its children were counted as they were read.</summary>
        private (Node, long) Count(Node node, long added, int line, long? size = null)
        {
            _expanded += added;
            if (_expanded > MaxExpandedNodes)
                throw new LimitException(line, "The aliases and values here add up to more than half a million values; the file is too big to read.");
            return (node, size ?? added);
        }
    }
}
