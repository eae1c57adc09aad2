namespace PetalSpa.Engine.Content.Yaml;

public sealed class ListNode(IReadOnlyList<Node> items, int line, string? origin = null, string? file = null) : Node(line, origin, file)
{
    public IReadOnlyList<Node> Items { get; } = items;

    public override Node WithOrigin(string origin) => new ListNode([.. Items.Select(i => i.WithOrigin(origin))], Line, origin, File);

    public override string Describe() => "a list";
}
