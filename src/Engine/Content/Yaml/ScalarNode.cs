/*
 * A single YAML value kept as its source text, with template markers still in it until Describe
 * restores them.
 */
namespace PetalSpa.Engine.Content.Yaml;

public sealed class ScalarNode(string text, bool quoted, int line, string? origin = null, string? file = null) : Node(line, origin, file)
{
    public string Text { get; } = text;

    /// <summary>Written in quotes, so "null" or "true" stay text.</summary>
    public bool Quoted { get; } = quoted;

    /// <summary>
    /// Quoting decides first: a bare ~ is null, a quoted one is text.
    /// </summary>
    public bool IsNull => !Quoted && Text is "" or "~" or "null" or "Null" or "NULL";

    public override Node WithOrigin(string origin) => new ScalarNode(Text, Quoted, Line, origin, File);

    public override string Describe() => IsNull ? "nothing" : $"'{TemplateText.Restore(Text)}'";
}
