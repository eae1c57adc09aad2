using System.Text;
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
    private const string Marker = "$\u27E8";

    [GeneratedRegex(@"\$\{([A-Za-z_][A-Za-z0-9_\-]*)\}")]
    private static partial Regex Written();

    public static string Mark(string text) => Written().Replace(text, m => $"${Open}{m.Groups[1].Value}{Close}");

    // Scanned by hand, as the markers are: the library's patterns cost a headless start more at their first use
    // than all its texts together.
    public static string Restore(string text) => Substitute(text, name => "${" + name + "}");

    public static bool HasParameter(string text) => text.Contains(Open, StringComparison.Ordinal);

    /// <summary>The parameter names used in the text, in order.</summary>
    public static IEnumerable<string> Parameters(string text)
    {
        for (var at = text.IndexOf(Marker, StringComparison.Ordinal); at >= 0; at = text.IndexOf(Marker, at, StringComparison.Ordinal))
        {
            var end = MarkedAt(text, at);
            if (end < 0)
            {
                at++;
                continue;
            }

            yield return text[(at + 2)..(end - 1)];
            at = end;
        }
    }

    /// <summary>The name when the whole text is one parameter, so its value may be a list or a mapping.</summary>
    public static string? WholeParameter(string text) =>
        MarkedAt(text, 0) == text.Length ? text[2..^1] : null;

    /// <summary>Each marked parameter replaced by its value, left to right; one without a value stays as it is.</summary>
    public static string Substitute(string text, Func<string, string?> value)
    {
        // Scanned by hand rather than with the pattern: template copies call this thousands of times a load.
        StringBuilder? result = null;
        var copied = 0;
        for (var at = text.IndexOf(Marker, StringComparison.Ordinal); at >= 0; at = text.IndexOf(Marker, at, StringComparison.Ordinal))
        {
            var end = MarkedAt(text, at);
            if (end < 0)
            {
                at++;
                continue;
            }

            result ??= new StringBuilder(text.Length + 16);
            result.Append(text, copied, at - copied).Append(value(text[(at + 2)..(end - 1)]) ?? text[at..end]);
            copied = at = end;
        }

        return result is null ? text : result.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>Where a marked parameter that starts at <paramref name="at"/> ends (one past its close), or -1: the Written pattern with the markers, by hand.</summary>
    private static int MarkedAt(string text, int at)
    {
        if (at + 3 >= text.Length || text[at] != '$' || text[at + 1] != Open || !IsNameStart(text[at + 2]))
            return -1;
        var i = at + 3;
        while (i < text.Length && IsNameRest(text[i]))
            i++;
        return i < text.Length && text[i] == Close ? i + 1 : -1;
    }

    private static bool IsNameStart(char c) => c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or '_';

    private static bool IsNameRest(char c) => IsNameStart(c) || c is (>= '0' and <= '9') or '-';
}
