/*
 * Checks starts that use the record and cached pictures left by an earlier start. The runs of one
 * test share a cache folder, so the first run fills it and a later one reads it. One test leaves
 * the cache intact and expects the read-ahead to be used; the other spoils it in one of four ways
 * and expects it to be refused. Both end with ExpectTheFixture, since the picture must be right
 * either way.
 */
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Desktop.Tests.Support;
using static PetalSpa.Desktop.Tests.Window.Pixels;

namespace PetalSpa.Desktop.Tests.Window;

/// <summary>Starts that read the last start's first frame ahead: taken when it holds, and no harm when it does not.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartAheadWindowTests(VirtualScreen screen) : IDisposable
{
    private readonly WindowRun _run = new(screen);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Must match where the game puts its cache under the XDG_CACHE_HOME that WindowRun sets, which
    /// is the cache folder in Home.
    /// </summary>
    private string Rasters => Path.Combine(_run.Home, "cache", "petalspa", "rasters");

    /// <summary>
    /// The points are worked out for a 360x640 window, so the shot must come from a run of that
    /// size.
    /// </summary>
    private static void ExpectTheFixture(Screenshot shot)
    {
        var box = Letterbox.Fit(360, 640);
        Expect(shot, Of(box, 20, 20), Backdrop, "the backdrop");
        Expect(shot, Of(box, 150, 1100), Red, "the red square");
        Expect(shot, Of(box, 570, 1100), Blue, "the red square recoloured blue");
        Expect(shot, Of(box, 570, 560), Blue, "the PNG sprite");
        Expect(shot, Of(box, 360, 300), Magenta, "the tinted button");
    }

    [WindowFact]
    public void The_second_start_takes_the_first_frame_read_ahead_and_shows_the_same()
    {
        var first = _run.FixtureShot("360x640", "--startup-report");
        var second = _run.FixtureShot("360x640", "--startup-report");

        // The cache is still empty at the first start, so there is nothing to read ahead.
        Assert.Contains("read ahead: nothing", first.Run.Output);
        Assert.True(second.Run.Output.Contains("read ahead: pictures, 1 glyph sheets; 0 glyph sheets made") && second.Run.Output.Contains("0 rasterised, 6 from cache"), second.Run.Output);
        ExpectTheFixture(second.Shot);
    }

    [WindowTheory]
    [InlineData("a picture gone from the cache")]
    [InlineData("a record of another first frame")]
    [InlineData("a record missing a picture")]
    [InlineData("a damaged record")]
    public void A_stale_or_broken_guess_still_shows_every_picture_on_the_first_frame(string fault)
    {
        _run.FixtureShot("360x640");
        // Read before the damage is done: it is the source for the altered records and the
        // expected value at the end, and the next start writes over the file.
        var record = FirstFrameRecord.Read(Rasters);
        Assert.NotNull(record);
        // A sprite without the png: prefix is chosen because its cached file is found from its
        // key: a folder named by the first two characters, then the key with .png.
        var svg = record.Sprites.First(s => !s.Key.StartsWith("png:", StringComparison.Ordinal));
        var recordFile = Path.Combine(Rasters, FirstFrameRecord.FileName);
        switch (fault)
        {
            case "a picture gone from the cache":
                File.Delete(Path.Combine(Rasters, svg.Key[..2], svg.Key + ".png"));
                break;
            case "a record missing a picture":
                // Read and put up while the world loads, then found not to be this first frame's.
                (record with { Sprites = [.. record.Sprites.Where(s => s != svg)] }).Write(Rasters);
                break;
            case "a record of another first frame":
                (record with { Sprites = [.. record.Sprites.Select(s => s == svg ? s with { Key = new string('0', 64) } : s)] }).Write(Rasters);
                break;
            // Takes the damaged record: the text breaks off after its third line, with no sprites
            // listed.
            default:
                File.WriteAllText(recordFile, "petalspa first frame 1\nscale 0.5\nletters 32 3");
                break;
        }

        var (run, shot) = _run.FixtureShot("360x640", "--startup-report");

        // The guess must be turned down as a whole, even though the other cached pictures are
        // still good.
        Assert.DoesNotContain("read ahead: pictures", run.Output);
        ExpectTheFixture(shot);
        // The start records what it really drew, for the next one.
        Assert.Equal(record.Sprites, FirstFrameRecord.Read(Rasters)!.Sprites);
    }
}
