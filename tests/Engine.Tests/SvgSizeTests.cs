/*
 * Compares two ways of finding a drawing's size: RootTag, which reads the opening tag by hand, and
 * ReadAsXml, which serves as the reference. SvgSize.Read is checked against both, for its size and
 * for the problem it reports. RootTag may answer null for input it does not handle, and Read must
 * then match the XML result. Samples are written to a temporary folder that belongs to one test
 * instance and is deleted in Dispose.
 */
using System.Numerics;
using PetalSpa.Engine.Content;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Engine.Tests;

/// <summary>A drawing's size read by hand from its root tag must be what the XML reader finds, or be left to it.</summary>
public sealed class SvgSizeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("svg-size-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row adds a variation: quotes, a px suffix, a declaration and comment, a byte order
    /// mark, commas or line breaks in the viewBox. Width and height win over the viewBox (10 by 20,
    /// not 30 by 40), but percentages or a zero width fall back to it, giving 40 by 20 and 7 by 9.
    /// The fifth row never closes its tag, since only the opening tag matters.
    /// </summary>
    public static TheoryData<string, float, float> Plain => new()
    {
        { """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="80"><rect/></svg>""", 120, 80 },
        { "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<!-- made by hand -->\n<svg width='64px' height = '32px'/>", 64, 32 },
        { "\uFEFF<svg viewBox=\"0 0 300 150\"></svg>", 300, 150 },
        { "<svg width=\"100%\" height=\"100%\" viewBox=\"0,0,40,20\"></svg>", 40, 20 },
        { "<svg\n  width=\"10\"\n  height=\"20\"\n  viewBox=\"0\t0\n30 40\">", 10, 20 },
        { "<svg width=\"0\" height=\"5\" viewBox=\"0 0 7\n9\">", 7, 9 },
    };

    [Theory]
    [MemberData(nameof(Plain))]
    public void A_plain_root_tag_gives_the_size_the_XML_reader_gives(string svg, float width, float height)
    {
        var file = Write(svg);

        // A null from Parse would fail here, so these inputs must really be handled by hand and
        // not just passed on.
        Assert.Equal(new Vector2(width, height), RootTag.Parse(svg)?.Size(out _));
        Assert.Equal(new Vector2(width, height), SvgSize.ReadAsXml(file, out _));
        Assert.Equal(new Vector2(width, height), SvgSize.Read(file, out var problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("<!DOCTYPE svg [<!ENTITY w \"50\">]><svg width=\"&w;\" height=\"50\"/>")]
    [InlineData("<svg:svg xmlns:svg=\"http://www.w3.org/2000/svg\" width=\"5\" height=\"5\"/>")]
    [InlineData("<svg width=\"5\" width=\"6\" height=\"5\"/>")]
    [InlineData("<svg width=5 height=5/>")]
    [InlineData("<svgx width=\"5\" height=\"5\"/>")]
    [InlineData("<svg width=\"5\" height=\"5")]
    [InlineData("<html><svg width=\"5\" height=\"5\"/></html>")]
    public void Anything_unusual_is_left_to_the_XML_reader(string svg)
    {
        // Null means "not handled", not "no size". Some of these inputs are not valid XML, so the
        // test names no expected size and only requires both results and both problems to agree.
        Assert.Null(RootTag.Parse(svg));

        var file = Write(svg);
        var read = SvgSize.Read(file, out var problem);
        var asXml = SvgSize.ReadAsXml(file, out var xmlProblem);
        Assert.Equal(asXml, read);
        Assert.Equal(xmlProblem, problem);
    }

    [Fact]
    public void A_root_tag_without_a_size_gives_the_same_reason()
    {
        // The child's 4 by 4 must not be mistaken for the drawing's own size.
        var file = Write("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"4\" height=\"4\"/></svg>");

        Assert.Null(SvgSize.Read(file, out var problem));
        SvgSize.ReadAsXml(file, out var xmlProblem);
        Assert.Equal(xmlProblem, problem);
        Assert.NotNull(problem);
    }

    [Fact]
    public void Every_shipped_drawing_reads_the_same_by_hand_and_as_XML()
    {
        var files = Directory.GetFiles(Path.Combine(Repository.Assets, "art"), "*.svg", SearchOption.AllDirectories);

        // Without this, an empty or moved folder would let the loop pass having checked nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var expected = SvgSize.ReadAsXml(file, out _);
            // Stricter than for unusual input: a null by hand passes only if XML finds no size
            // either, so a shipped drawing with a size must be readable by hand.
            Assert.True(RootTag.TryRead(file)?.Size(out _) == expected, $"{file} reads {RootTag.TryRead(file)?.Size(out _)} by hand, {expected} as XML");
        }
    }

    private string Write(string svg)
    {
        var file = Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".svg");
        // WriteAllText uses UTF-8 and adds no byte order mark, so the only mark in a file is one
        // the sample itself contains.
        File.WriteAllText(file, svg);
        return file;
    }
}
