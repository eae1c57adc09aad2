/*
 * Checks TextLayout, which breaks text into measured lines and can tell whether it still fits a
 * request, and the size steps of FontCache. A made-up measure replaces the real font, so the
 * expected breaks can be counted by hand.
 */
using System.Text;
using PetalSpa.Desktop.Rendering;

namespace PetalSpa.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // Every letter is 10 px wide, so widths are easy to reason about.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// Drops the zero byte that ends each line before decoding.
    /// </summary>
    private static string[] Lines(string content, float maxWidth) =>
        [.. TextLayout.Build(content, 20f, maxWidth, 1, Measure).Lines.Select(l => Encoding.UTF8.GetString(l.Utf8, 0, l.Utf8.Length - 1))];

    /// <summary>
    /// "Leave the" measures 90 px and still fits at 90, so the limit is inclusive; at 80 "the"
    /// moves down. A width of 0 turns wrapping off, and a word wider than the limit stays whole on
    /// its own line.
    /// </summary>
    [Theory]
    [InlineData("Leave the spa?", 0f, new[] { "Leave the spa?" })]
    [InlineData("Leave the spa?", 100f, new[] { "Leave the", "spa?" })]
    [InlineData("Leave the spa?", 90f, new[] { "Leave the", "spa?" })]
    [InlineData("Leave the spa?", 80f, new[] { "Leave", "the spa?" })]
    [InlineData("Unbreakableword here", 50f, new[] { "Unbreakableword", "here" })]
    [InlineData("one\ntwo three", 0f, new[] { "one", "two three" })]
    [InlineData("one\ntwo three", 50f, new[] { "one", "two", "three" })]
    public void Wraps_words_at_the_width_and_keeps_line_breaks(string content, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(content, maxWidth));

    [Fact]
    public void Lines_are_zero_terminated_utf8_with_their_widths()
    {
        var layout = TextLayout.Build("Café", 20f, 0f, 1, Measure);

        var (utf8, width) = Assert.Single(layout.Lines);
        // The é takes two bytes, so four letters give five bytes and the zero, while the width
        // stays 40.
        Assert.Equal([.. Encoding.UTF8.GetBytes("Café"), (byte)0], utf8);
        Assert.Equal(40f, width);
    }

    [Fact]
    public void A_layout_is_rebuilt_when_the_text_the_size_or_the_font_changes()
    {
        // The 7 stands for the font; asking with 8 must make the layout stale.
        var layout = TextLayout.Build("Hi", 20f, 0f, 7, Measure);

        Assert.True(layout.Matches("Hi", 20f, 0f, 7));
        Assert.False(layout.Matches("Ho", 20f, 0f, 7));
        Assert.False(layout.Matches("Hi", 21f, 0f, 7));
        Assert.False(layout.Matches("Hi", 20f, 100f, 7));
        Assert.False(layout.Matches("Hi", 20f, 0f, 8));
    }

    /// <summary>
    /// Sizes below 12 are raised to 12, and the steps widen as sizes grow: 12.5 gives 13, but 25
    /// gives 28 and 65 gives 72.
    /// </summary>
    [Theory]
    [InlineData(6f, 12)]
    [InlineData(1f, 12)]
    [InlineData(11.5f, 12)]
    [InlineData(12.5f, 13)]
    [InlineData(23.2f, 24)]
    [InlineData(25f, 28)]
    [InlineData(64f, 64)]
    [InlineData(65f, 72)]
    public void Font_sizes_go_up_in_steps_so_a_pulsing_text_does_not_load_a_font_each_frame(float pixels, int size) =>
        Assert.Equal(size, FontCache.Step(pixels));
}
