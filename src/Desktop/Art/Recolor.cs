using System.Text.RegularExpressions;

namespace PetalSpa.Desktop.Art;

/// <summary>Swaps exact colours in an SVG's text, all at once, so a swap never feeds into another.</summary>
public static class Recolor
{
    public static string Apply(string svg, IReadOnlyDictionary<string, string> map)
    {
        if (map.Count == 0)
            return svg;
        var lookup = map.ToDictionary(p => p.Key.ToLowerInvariant(), p => p.Value);
        var pattern = string.Join('|', lookup.Keys.OrderByDescending(k => k.Length).Select(Regex.Escape)) + "(?![0-9a-fA-F])";
        return Regex.Replace(svg, pattern, m => lookup[m.Value.ToLowerInvariant()], RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }
}
