using System.Text;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// Swaps exact colours in an SVG's text, all at once, so a swap never feeds into another. Scanned by hand:
/// a pattern for this kept the pattern library's code in memory for the whole run (the recoloured text
/// names the cached picture, so what comes out is exactly what the pattern made).
/// </summary>
public static class Recolor
{
    public static string Apply(string svg, IReadOnlyDictionary<string, string> map)
    {
        if (map.Count == 0)
            return svg;
        var lookup = map.ToDictionary(p => p.Key.ToLowerInvariant(), p => p.Value);
        // Longest first, so a colour that starts another is tried after it.
        var colours = lookup.Keys.OrderByDescending(k => k.Length).ToArray();
        StringBuilder? result = null;
        var copied = 0;
        for (var at = 0; at < svg.Length; at++)
        {
            var found = Match(svg, at, colours);
            if (found is null)
                continue;
            result ??= new StringBuilder(svg.Length);
            result.Append(svg, copied, at - copied).Append(lookup[found]);
            at += found.Length - 1;
            copied = at + 1;
        }

        return result is null ? svg : result.Append(svg, copied, svg.Length - copied).ToString();
    }

    // A colour matches in any case, and only whole: not as the start of a longer hex number.
    private static string? Match(string svg, int at, string[] colours)
    {
        foreach (var colour in colours)
        {
            if (colour.Length == 0 || at + colour.Length > svg.Length)
                continue;
            if (!svg.AsSpan(at, colour.Length).Equals(colour, StringComparison.OrdinalIgnoreCase))
                continue;
            var next = at + colour.Length;
            if (next < svg.Length && char.IsAsciiHexDigit(svg[next]))
                continue;
            return colour;
        }

        return null;
    }
}
