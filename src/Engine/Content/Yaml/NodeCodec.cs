using System.Text;

namespace PetalSpa.Engine.Content.Yaml;

/// <summary>
/// A parsed document as bytes and back: every value with its line, scalars with their quoting, mappings in
/// their order. A value an alias repeats is written once and read back as that same node, as the parser
/// shares it. The file a node names is not kept; the reader gives every node the file it is read for.
/// </summary>
internal static class NodeCodec
{
    private const byte NoDocument = 0;
    private const byte Scalar = 1;
    private const byte List = 2;
    private const byte Map = 3;
    private const byte Again = 4;

    public static void Write(BinaryWriter output, Node? root)
    {
        if (root is null)
        {
            output.Write(NoDocument);
            return;
        }

        new Writing(output).Node(root);
    }

    /// <summary>The document, or null for none; throws <see cref="InvalidDataException"/> on bytes it did not write.</summary>
    public static Node? Read(BinaryReader input, string? file)
    {
        var kind = input.ReadByte();
        return kind == NoDocument ? null : new Reading(input, file).Node(kind, depth: 1);
    }

    private sealed class Writing(BinaryWriter output)
    {
        private readonly Dictionary<Node, int> _written = new(ReferenceEqualityComparer.Instance);

        public void Node(Node node)
        {
            if (_written.TryGetValue(node, out var index))
            {
                output.Write(Again);
                output.Write(index);
                return;
            }

            switch (node)
            {
                case ScalarNode scalar:
                    output.Write(Scalar);
                    output.Write(scalar.Line);
                    output.Write(scalar.Text);
                    output.Write(scalar.Quoted);
                    break;
                case ListNode list:
                    output.Write(List);
                    output.Write(list.Line);
                    output.Write(list.Items.Count);
                    foreach (var item in list.Items)
                        Node(item);
                    break;
                case MapNode map:
                    output.Write(Map);
                    output.Write(map.Line);
                    output.Write(map.Entries.Count);
                    foreach (var entry in map.Entries)
                    {
                        output.Write(entry.Key);
                        output.Write(entry.Line);
                        Node(entry.Value);
                    }

                    break;
                default:
                    throw new ArgumentException($"A parsed document holds no {node.GetType().Name}.", nameof(node));
            }

            // Numbered once written whole, the order the reader finishes them in too.
            _written.Add(node, _written.Count);
        }
    }

    private sealed class Reading(BinaryReader input, string? file)
    {
        private readonly List<Node> _read = [];

        public Node Node(int depth) => Node(input.ReadByte(), depth);

        public Node Node(byte kind, int depth)
        {
            // The bytes were summed before they got here; the limits only keep a forged file from doing harm.
            if (depth > YamlDocumentReader.MaxDepth + 1)
                throw new InvalidDataException("Nested deeper than any document that was parsed.");
            if (kind == Again)
            {
                var index = input.ReadInt32();
                return index >= 0 && index < _read.Count ? _read[index] : throw new InvalidDataException("A repeat of a value not yet read.");
            }

            var line = input.ReadInt32();
            Node node = kind switch
            {
                Scalar => new ScalarNode(input.ReadString(), input.ReadBoolean(), line, file: file),
                List => ReadList(line, depth),
                Map => ReadMap(line, depth),
                _ => throw new InvalidDataException($"No kind of value is numbered {kind}."),
            };
            _read.Add(node);
            return node;
        }

        private ListNode ReadList(int line, int depth)
        {
            var items = new Node[Count()];
            for (var i = 0; i < items.Length; i++)
                items[i] = Node(depth + 1);
            return new ListNode(items, line, file: file);
        }

        private MapNode ReadMap(int line, int depth)
        {
            var entries = new MapEntry[Count()];
            for (var i = 0; i < entries.Length; i++)
            {
                var key = input.ReadString();
                var keyLine = input.ReadInt32();
                entries[i] = new MapEntry(key, keyLine, Node(depth + 1));
            }

            return new MapNode(entries, line, file: file);
        }

        // Every value takes at least five bytes, so a count the rest of the bytes cannot hold is damage.
        private int Count()
        {
            var count = input.ReadInt32();
            return count >= 0 && count <= (input.BaseStream.Length - input.BaseStream.Position) / 5
                ? count
                : throw new InvalidDataException("A count bigger than the bytes left.");
        }
    }

    /// <summary>Strict both ways: a text that would not come back exactly (a lone surrogate) is not written.</summary>
    public static readonly Encoding Text = new UTF8Encoding(false, throwOnInvalidBytes: true);
}
