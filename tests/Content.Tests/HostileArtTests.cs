/*
 * Checks that AssetCatalog.Load refuses drawings and sounds by what their files hold, without
 * anything being drawn or played. Assets writes a small asset folder with one drawing and one
 * catalogue entry, and each test then loads it and expects exactly one problem. The PNG and pipe
 * tests add their own file to that folder before loading.
 */
using System.Diagnostics;
using System.Text;
using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests;

/// <summary>Art and sounds that would sink the window later are refused when the catalogue is read, headless too.</summary>
public sealed class HostileArtTests
{
    /// <summary>
    /// The entry goes into the YAML as it stands, so a case can name another file or add a size.
    /// The drawing is written even when the entry points elsewhere.
    /// </summary>
    private static string Assets(string svg, string entry)
    {
        var dir = Directory.CreateTempSubdirectory("petalspa-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        File.WriteAllText(Path.Combine(dir, "art", "drawing.svg"), svg);
        File.WriteAllText(Path.Combine(dir, "art", "sprites.yaml"), "sprites:\n  thing: " + entry + "\n");
        return dir;
    }

    /// <summary>
    /// Insert with a count repeats the tag, so the drawing is well formed and only its depth is at
    /// fault. At 100,000 levels, a reader that calls itself for each element could run out of
    /// stack, which .NET cannot catch.
    /// </summary>
    private static string Deep(int levels) =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">"
        + new StringBuilder().Insert(0, "<g>", levels) + new StringBuilder().Insert(0, "</g>", levels) + "</svg>";

    /// <summary>
    /// A valid drawing, for cases where the fault lies in the entry or in another file.
    /// </summary>
    private const string Small = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"/>";

    // the drawing, the catalogue entry, a telling part of the one problem
    public static readonly TheoryData<string, string, string> Cases = new()
    {
        { "<svg width=\"100000\" height=\"10\"/>", "{ file: drawing.svg }", "is 100000 x 10 pixels; a drawing is at most 4096" },
        { "<svg viewBox=\"0 0 10 1e30\"/>", "{ file: drawing.svg }", "is 10 x 1E+30 pixels" },
        { "<svg width=\"100000\" height=\"10\"/>", "{ file: drawing.svg, size: [10, 10] }", "is 100000 x 10 pixels" },
        { Small, "{ file: drawing.svg, size: [40000, 10] }", "at most 4096 on a side, found [40000, 10]" },
        { "<html><body/></html>", "{ file: drawing.svg, size: [10, 10] }", "is not an SVG drawing (its root is <html>)" },
        { Deep(100_000), "{ file: drawing.svg }", "nests its elements more than 256 deep" },
        { "", "{ file: drawing.svg, size: [10, 10] }", "is empty" },
        { Small, "{ file: \"draw\\0ing.svg\" }", "holds a NUL character" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_drawing_that_would_sink_the_rasteriser_is_a_catalogue_problem(string svg, string entry, string message)
    {
        // A size in the entry does not excuse the file: the 100000-wide drawing is refused with
        // size [10, 10] too. The size is also held to 4096 itself, as the [40000, 10] case shows.
        var e = Assert.Throws<SceneLoadException>(() => AssetCatalog.Load(Assets(svg, entry)));

        Assert.Contains(message, Assert.Single(e.Problems).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_png_whose_header_claims_a_huge_picture_is_refused()
    {
        var dir = Assets(Small, "{ file: huge.png, size: [10, 10] }");
        // Only the signature and the header fields, 29 bytes with no picture data, so the refusal
        // has to come from the claimed size. Width and height are big-endian: 0x9C40 is 40000.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0x9C, 0x40, 0, 0, 0x9C, 0x40, 8, 6, 0, 0, 0];
        File.WriteAllBytes(Path.Combine(dir, "art", "huge.png"), png);

        var e = Assert.Throws<SceneLoadException>(() => AssetCatalog.Load(dir));

        Assert.Contains("is 40000 x 40000 pixels", Assert.Single(e.Problems).Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_fifo_named_as_a_sound_is_refused_without_opening_it()
    {
        // Windows has no mkfifo, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var dir = Assets(Small, "{ file: drawing.svg }");
        var sounds = Directory.CreateDirectory(Path.Combine(dir, "sounds")).FullName;
        // Waits for mkfifo to end, so the pipe exists before the catalogue looks through the
        // folder.
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(sounds, "Pipe.wav")))
            mkfifo.WaitForExit();

        // Opening the pipe would block this test for ever; the catalogue must not even try.
        var load = Task.Run(() => Assert.Throws<SceneLoadException>(() => AssetCatalog.Load(dir)));

        var e = await load.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains("Pipe.wav", Assert.Single(e.Problems).File, StringComparison.Ordinal);
        Assert.Contains("is empty (or not a plain file)", e.Problems[0].Message, StringComparison.Ordinal);
    }
}
