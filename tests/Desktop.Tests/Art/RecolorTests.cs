using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public class RecolorTests
{
    [Fact]
    public void Swaps_all_at_once_so_one_swap_never_feeds_another()
    {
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
