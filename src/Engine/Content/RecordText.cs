using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>Names and paths in a record's tab-separated lines: they may hold anything but NUL, tabs and line ends included.</summary>
internal static class RecordText
{
    public static string Escape(string text) =>
        text.AsSpan().IndexOfAny("\\\t\n\r") < 0 ? text : text.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    /// <summary>The text as it was escaped, or null when it was not written by <see cref="Escape"/>.</summary>
    public static string? Unescape(string text)
    {
        if (!text.Contains('\\'))
            return text;
        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                plain.Append(text[i]);
                continue;
            }

            if (++i == text.Length)
                return null;
            char? c = text[i] switch { 't' => '\t', 'n' => '\n', 'r' => '\r', '\\' => '\\', _ => null };
            if (c is null)
                return null;
            plain.Append(c.Value);
        }

        return plain.ToString();
    }
}
