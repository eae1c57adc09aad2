/*
 * A YAML sequence; stamping an origin copies the whole subtree, since nodes have no setters and an
 * alias may share one node between several parents.
 */
namespace PetalSpa.Engine.Content.Yaml;

public sealed class ListNode(IReadOnlyList<Node> items, int line, string? origin = null, string? file = null) : Node(line, origin, file)
{
    public IReadOnlyList<Node> Items { get; } = items;

    public override Node WithOrigin(string origin)
    {
        var items = new Node[Items.Count];
        for (var i = 0; i < items.Length; i++)
            items[i] = Items[i].WithOrigin(origin);
        return new ListNode(items, Line, origin, File);
    }

    public override string Describe() => "a list";
}
