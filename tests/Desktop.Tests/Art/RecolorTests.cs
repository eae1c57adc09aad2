/*
 * Checks Recolor.Apply, which replaces colours in SVG text through a map from old to new. The
 * first class pins the basic rules with small literals. The second keeps a regular-expression form
 * of the same replacement, ByPattern, and compares its result with that of Recolor.Apply. The real
 * sprite catalogue is compared with the pattern as it was, the edge strings with the pattern as it
 * was meant.
 */
using System.Text.RegularExpressions;
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public class RecolorTests
{
    [Fact]
    public void Swaps_all_at_once_so_one_swap_never_feeds_another()
    {
        // Replacing one colour after the other would give blue and blue, then red and red; only a
        // single pass exchanges the two.
        var svg = """<rect fill="#ff0000"/><rect fill="#0000ff"/>""";

        var swapped = Recolor.Apply(svg, new Dictionary<string, string> { ["#ff0000"] = "#0000ff", ["#0000ff"] = "#ff0000" });

        Assert.Equal("""<rect fill="#0000ff"/><rect fill="#ff0000"/>""", swapped);
    }

    [Theory]
    [InlineData("""fill="#FF94B8" """, """fill="#e8defb" """)]
    [InlineData("""stop-color:#ff94b8;""", """stop-color:#e8defb;""")]
    [InlineData("""fill="#ff94b8cc" """, """fill="#ff94b8cc" """)] // another colour that only starts the same
    public void Matches_whole_colours_in_any_case(string svg, string expected) =>
        Assert.Equal(expected, Recolor.Apply(svg, new Dictionary<string, string> { ["#ff94b8"] = "#e8defb" }));
}

public class RecolorAsThePatternDidTests
{
    // What the game did before: one pattern of every colour, longest first, with the "no hex digit after it"
    // check meant for all of them (written as it was, the check bound to the last colour only).
    private static string ByPattern(string svg, IReadOnlyDictionary<string, string> map, bool asItWas = false)
    {
        var lookup = map.ToDictionary(p => p.Key.ToLowerInvariant(), p => p.Value);
        // A regex takes the first alternative that fits, so in the old form #aaa listed ahead of
        // #aaaaaa would win inside the longer colour.
        var alternatives = string.Join('|', lookup.Keys.OrderByDescending(k => k.Length).Select(Regex.Escape));
        // Alternation binds more loosely than the lookahead, so without the group only the last,
        // shortest colour is checked. With #ff94b8 and #fff in the map, the old form changes the
        // start of #ff94b8cc and the grouped form leaves it alone.
        var pattern = asItWas ? alternatives + "(?![0-9a-fA-F])" : "(?:" + alternatives + ")(?![0-9a-fA-F])";
        return Regex.Replace(svg, pattern, m => lookup[m.Value.ToLowerInvariant()], RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    [Fact]
    public void Every_recoloured_sprite_of_the_catalogue_comes_out_as_before_so_its_cached_picture_keeps_its_name()
    {
        var art = Path.Combine(RepoRoot(), "assets", "art");
        var entries = Regex.Matches(File.ReadAllText(Path.Combine(art, "sprites.yaml")), @"file: (?<file>[^,}]+), recolor: \{(?<map>[^}]*)\}");
        // If the catalogue's layout changes and the expression finds nothing, the loop below would
        // pass without comparing anything; the count prevents that.
        Assert.True(entries.Count > 100, $"{entries.Count} recoloured sprites found");
        foreach (Match entry in entries)
        {
            var map = Regex.Matches(entry.Groups["map"].Value, "\"(#[0-9a-fA-F]+)\": \"(#[0-9a-fA-F]+)\"")
                .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
            var svg = File.ReadAllText(Path.Combine(art, entry.Groups["file"].Value.Trim()));
            Assert.True(ByPattern(svg, map, asItWas: true) == Recolor.Apply(svg, map), entry.Value);
        }
    }

    [Theory]
    [InlineData("#ABCDEF #abcdefa #abcdef1 x#abcdef; #ABCDE", "#abcdef", "#123456")]
    [InlineData("#aaaaaa#aaaaaa#aaaaaa", "#aaaaaa", "#b")]
    [InlineData("#aaa #aaaa #aaaaaa #aaaaaab", "#aaa", "#c")]
    [InlineData("", "#aaa", "#c")]
    [InlineData("#aa", "#aaa", "#c")]
    public void Edges_come_out_as_the_pattern_meant(string svg, string colour, string into)
    {
        // The longer second key makes the order of colours matter. For #aaa it is #aaaaaa, so
        // "#aaa #aaaa #aaaaaa #aaaaaab" becomes "#c #aaaa #long #aaaaaab".
        var map = new Dictionary<string, string> { [colour] = into, [colour + "aaa"] = "#long" };
        Assert.Equal(ByPattern(svg, map), Recolor.Apply(svg, map));
    }

    [Fact]
    public void A_longer_hex_number_that_starts_with_a_colour_is_left_alone_whichever_colour_it_is()
    {
        // Before, only the shortest colour of a map was checked for a digit after it.
        var map = new Dictionary<string, string> { ["#ff94b8"] = "#e8defb", ["#fff"] = "#000" };

        Assert.Equal("""fill="#ff94b8cc" stroke="#000" """, Recolor.Apply("""fill="#ff94b8cc" stroke="#fff" """, map));
    }

    private static string RepoRoot()
    {
        // Climbs from the folder of the test binaries; above the file system's root Parent is
        // null, which ends the loop and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "assets", "art")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository's assets folder");
    }
}
