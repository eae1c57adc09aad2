/*
 * Checks how template text is marked, filled in and written back. Mark turns the written form into
 * the marked form the other TemplateText methods take, so it runs first. Substitute,
 * WholeParameter and Parameters then work on that form, and Restore turns leftover markers back
 * into the written form.
 */
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Content.Tests;

/// <summary>Parameters in template text, as a template copy replaces them: every marked name, left to right, nothing else.</summary>
public sealed class TemplateTextTests
{
    private static readonly Dictionary<string, string> s_values = new() { ["a"] = "1", ["b"] = "22", ["x-y_z"] = "v" };

    /// <summary>
    /// A name may hold letters, digits, - and _, but 1a, an empty name, a leading space or a
    /// missing brace leaves the text alone. In $${a} the first dollar is plain text, so the result
    /// is $1.
    /// </summary>
    [Theory]
    [InlineData("${a}", "1")]
    [InlineData("row ${a} of ${b}", "row 1 of 22")]
    [InlineData("${a}${b}${a}", "1221")]
    [InlineData("$${a}", "$1")]
    [InlineData("${x-y_z}.png", "v.png")]
    [InlineData("${missing} ${a}", "${missing} 1")]
    [InlineData("${1a} ${a", "${1a} ${a")]
    [InlineData("${} ${ a} no parameters", "${} ${ a} no parameters")]
    public void Substitute_replaces_each_marked_name_that_has_a_value(string written, string expected)
    {
        var marked = TemplateText.Mark(written);

        // GetValueOrDefault gives null for an unknown name, which keeps its marker; Restore then
        // writes ${missing} again.
        var result = TemplateText.Substitute(marked, p => s_values.GetValueOrDefault(p));

        Assert.Equal(expected, TemplateText.Restore(result));
    }

    /// <summary>
    /// Even one space beside the parameter gives null.
    /// </summary>
    [Theory]
    [InlineData("${a}", "a")]
    [InlineData("${x-y_z}", "x-y_z")]
    [InlineData(" ${a}", null)]
    [InlineData("${a} ", null)]
    [InlineData("${a}${b}", null)]
    [InlineData("${1a}", null)]
    [InlineData("plain", null)]
    public void A_whole_parameter_is_one_name_and_nothing_else(string written, string? expected) =>
        Assert.Equal(expected, TemplateText.WholeParameter(TemplateText.Mark(written)));

    [Theory]
    [InlineData("plain", "")]
    [InlineData("${a}", "a")]
    [InlineData("row ${a} of ${b}, ${a} again", "a b a")]
    [InlineData("$${a}${x-y_z}", "a x-y_z")]
    [InlineData("${1a} ${a ${} ${_b}", "_b")]
    public void The_names_used_are_every_marked_one_left_to_right(string written, string expected)
    {
        var marked = TemplateText.Mark(written);

        // Repeats are kept: a b a, not a b.
        Assert.Equal(expected, string.Join(" ", TemplateText.Parameters(marked)));
        Assert.Equal(written, TemplateText.Restore(marked));
    }

    [Fact]
    public void Markers_that_were_never_a_parameter_are_written_back_as_they_are()
    {
        // Text as a message may hold it: a marker left open, or around no name.
        const string odd = "$\u27E8 $\u27E81a\u27E9 $\u27E8a";
        // Restore must not mistake these brackets for its own markers.
        Assert.Equal(odd, TemplateText.Restore(odd));
        Assert.Empty(TemplateText.Parameters(odd));
    }
}
