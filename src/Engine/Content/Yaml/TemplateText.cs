using System.Text.RegularExpressions;

namespace PetalSpa.Engine.Content.Yaml;

/// <summary>
/// Template parameters are written <c>${name}</c>, which YAML cannot read inside <c>[...]</c> or <c>{...}</c>.
/// Before parsing, each becomes a marker of the same length that YAML takes as plain text, so lines and
/// columns stay where the author wrote them.
/// </summary>
public static partial class TemplateText
{
    private const char Open = '\u27E8';
    private const char Close = '\u27E9';

    [GeneratedRegex(@"\$\{([A-Za-z_][A-Za-z0-9_\-]*)\}")]
    private static partial Regex Written();

    [GeneratedRegex("\\$\u27E8([A-Za-z_][A-Za-z0-9_\\-]*)\u27E9")]
    private static partial Regex Marked();

    public static string Mark(string text) => Written().Replace(text, m => $"${Open}{m.Groups[1].Value}{Close}");

    public static string Restore(string text) => Marked().Replace(text, m => "${" + m.Groups[1].Value + "}");

    public static bool HasParameter(string text) => text.Contains(Open, StringComparison.Ordinal);

    /// <summary>The parameter names used in the text, in order.</summary>
    public static IEnumerable<string> Parameters(string text)
    {
        foreach (Match m in Marked().Matches(text))
            yield return m.Groups[1].Value;
    }

    /// <summary>The name when the whole text is one parameter, so its value may be a list or a mapping.</summary>
    public static string? WholeParameter(string text)
    {
        var m = Marked().Match(text);
        return m.Success && m.Index == 0 && m.Length == text.Length ? m.Groups[1].Value : null;
    }

    public static string Substitute(string text, Func<string, string?> value) =>
        Marked().Replace(text, m => value(m.Groups[1].Value) ?? m.Value);
}
