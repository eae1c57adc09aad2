using System.Numerics;
using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The attributes of an SVG file's root tag, read by hand when the file starts plainly: an optional XML
/// declaration, comments and white space, then <c>&lt;svg</c> with quoted attributes and no entities.
/// Anything else is left to the XML reader (null), so a file reads the same either way.
/// </summary>
internal sealed class RootTag
{
    private const int Prefix = 16 * 1024;
    private readonly Dictionary<string, string> _attributes;

    private RootTag(Dictionary<string, string> attributes) => _attributes = attributes;

    public static RootTag? TryRead(string path)
    {
        string text;
        try
        {
            using var file = File.OpenRead(path);
            var buffer = new byte[Math.Min(Prefix, Math.Max(0, file.Length))];
            var read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            text = Encoding.UTF8.GetString(buffer, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return Parse(text);
    }

    public static RootTag? Parse(string text)
    {
        var at = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        while (true)
        {
            at = SkipSpace(text, at);
            if (Starts(text, at, "<?xml"))
                at = After(text, at, "?>");
            else if (Starts(text, at, "<!--"))
                at = After(text, at, "-->");
            else
                break;
            if (at < 0)
                return null;
        }

        if (!Starts(text, at, "<svg") || at + 4 >= text.Length || !(char.IsWhiteSpace(text[at + 4]) || text[at + 4] is '>' or '/'))
            return null;
        at += 4;
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (true)
        {
            at = SkipSpace(text, at);
            if (at >= text.Length)
                return null;
            if (text[at] is '>' || Starts(text, at, "/>"))
                return new RootTag(attributes);
            var nameStart = at;
            while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] is ':' or '-' or '_' or '.'))
                at++;
            if (at == nameStart)
                return null;
            var name = text[nameStart..at];
            at = SkipSpace(text, at);
            if (at >= text.Length || text[at] != '=')
                return null;
            at = SkipSpace(text, at + 1);
            if (at >= text.Length || text[at] is not ('"' or '\''))
                return null;
            var end = text.IndexOf(text[at], at + 1);
            if (end < 0)
                return null;
            // As an XML reader normalises attribute values: tabs and line breaks become spaces.
            var value = text[(at + 1)..end].Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
            if (value.Contains('&') || value.Contains('<') || !attributes.TryAdd(name, value))
                return null;
            at = end + 1;
        }
    }

    /// <summary>The same answer the XML reader gives: width and height, else the viewBox; null with a reason when neither serves.</summary>
    public Vector2? Size(out string? problem)
    {
        problem = null;
        var width = SvgSize.Length(_attributes.GetValueOrDefault("width"));
        var height = SvgSize.Length(_attributes.GetValueOrDefault("height"));
        if (width is > 0 && height is > 0)
            return new Vector2(width.Value, height.Value);
        if (SvgSize.ViewBox(_attributes.GetValueOrDefault("viewBox")) is { } box)
            return box;
        problem = "has no width and height in pixels; add them or give the sprite a size";
        return null;
    }

    private static int SkipSpace(string text, int at)
    {
        while (at < text.Length && char.IsWhiteSpace(text[at]))
            at++;
        return at;
    }

    private static bool Starts(string text, int at, string what) => string.CompareOrdinal(text, at, what, 0, what.Length) == 0;

    private static int After(string text, int at, string end)
    {
        var found = text.IndexOf(end, at, StringComparison.Ordinal);
        return found < 0 ? -1 : found + end.Length;
    }
}
