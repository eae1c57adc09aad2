/*
 * Runs the game on the fixture scene at chosen window sizes and checks its screenshots, printed
 * lines and exit status. Picture tests get a shot from WindowRun.FixtureShot, turn canvas points
 * into window pixels with Letterbox.Fit and Of, and compare colours with Expect. The canvas is 720
 * by 1280 with y pointing up, while window pixels count down from the top. Runs within one test
 * share its private folders, which the raster cache test relies on; separate tests get separate
 * instances and folders.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using PetalSpa.Desktop.Audio;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Desktop.Tests.Support;
using static PetalSpa.Desktop.Tests.Window.Pixels;

namespace PetalSpa.Desktop.Tests.Window;

/// <summary>The real window on the fixture scene: pictures where the scene puts them, bars, clicks, start-up.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class FixtureWindowTests(VirtualScreen screen) : IDisposable
{
    private readonly WindowRun _run = new(screen);

    public void Dispose() => _run.Dispose();

    [WindowFact]
    public void A_portrait_window_shows_each_sprite_where_the_scene_puts_it()
    {
        // At 360x640 the canvas fits at exactly half size without bars, so canvas (150, 1100) is
        // window pixel (75, 90).
        var (_, shot) = _run.FixtureShot("360x640");
        var box = Letterbox.Fit(360, 640);

        Assert.Equal((360, 640), (shot.Width, shot.Height));
        Expect(shot, Of(box, 20, 20), Backdrop, "the backdrop");
        Expect(shot, Of(box, 150, 1100), Red, "the red square");
        // White tinted #0000ff at half alpha over the green backdrop.
        Expect(shot, Of(box, 360, 1100), (0, 96, 128), "the half-transparent blue square");
        Expect(shot, Of(box, 570, 1100), Blue, "the red square recoloured blue");
        Expect(shot, Of(box, 570, 560), Blue, "the PNG sprite");
        Expect(shot, Of(box, 360, 300), Magenta, "the tinted button");
    }

    [WindowFact]
    public void Rotation_turns_counter_clockwise_about_the_centre_and_fill_cuts_from_the_left()
    {
        var (_, shot) = _run.FixtureShot("360x640");
        var box = Letterbox.Fit(360, 640);

        // A 100 px square turned 45 degrees is a diamond reaching 70 px along the axes.
        Expect(shot, Of(box, 150, 800), Red, "the diamond's middle");
        Expect(shot, Of(box, 150 + 64, 800), Red, "the diamond's right tip");
        Expect(shot, Of(box, 150, 800 + 64), Red, "the diamond's top tip");
        // The point lies 44 units out on both axes: inside the unturned square, whose half side is
        // 50, but outside the diamond, where the two distances may add up to about 70 at most.
        Expect(shot, Of(box, 150 + 44, 800 + 44), Backdrop, "where the unturned square's corner was");

        // The 400 px bar at x 430 is half full: 230..430 shows, 430..630 does not.
        Expect(shot, Of(box, 240, 800), Yellow, "the bar's left end");
        Expect(shot, Of(box, 420, 800), Yellow, "the bar just left of its middle");
        // The fill ends at x 430, so 442 is 12 units, or 6 window pixels, past it, clear of a
        // blended edge.
        Expect(shot, Of(box, 442, 800), Backdrop, "the empty half of the bar");
        Expect(shot, Of(box, 620, 800), Backdrop, "the bar's right end");
    }

    [WindowFact]
    public void A_landscape_window_letterboxes_the_canvas_between_bars()
    {
        var (_, shot) = _run.FixtureShot("800x600");
        // 600 / 1280 = 0.46875 px per unit: the canvas is 337.5 px wide, starting at x = 231.
        var box = Letterbox.Fit(800, 600);

        // The canvas covers about x 231 to 568, so x 100 and 230 fall on the left bar and 700 on
        // the right one.
        Expect(shot, (100, 300), Bar, "the left bar");
        Expect(shot, (230, 300), Bar, "the left bar's last column");
        Expect(shot, (700, 300), Bar, "the right bar");
        // This pixel is canvas (19, 21), close to the corner: (240 - 231) / 0.46875 and 1280 - 590
        // / 0.46875.
        Expect(shot, (240, 590), Backdrop, "the canvas's bottom-left corner");
        Expect(shot, Of(box, 150, 1100), Red, "the red square");
        Expect(shot, Of(box, 360, 300), Magenta, "the button");
    }

    [WindowFact]
    public void Clicks_land_on_the_canvas_point_under_them_and_a_bar_hits_nothing()
    {
        // At 800x600 window pixel (400, 459) is canvas ((400 - 231) / 0.46875, 1280 - 459 / 0.46875) = (360.5, 300.8).
        var run = _run.Fixture("800x600", 12, "--click", "400,459@3", "--click", "100,300@6", "--click", "300,100@9");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n').Where(l => l.StartsWith("click ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        var (x, y) = CanvasOf(lines[0]);
        // One window pixel is about 2.1 canvas units here, so a range one unit wide fails if the
        // mapping is off by a single pixel.
        Assert.InRange(x, 360.0, 361.0);
        Assert.InRange(y, 300.3, 301.3);
        Assert.EndsWith("hits Button", lines[0]);
        Assert.EndsWith("on a letterbox bar, hits nothing", lines[1]);
        Assert.EndsWith("hits nothing", lines[2]);
        // A click on a bar also ends with "hits nothing", so this line tells the two apart: (300,
        // 100) is canvas (147, 1067), inside the picture.
        Assert.DoesNotContain("bar", lines[2]);
    }

    [WindowFact]
    public void Starts_without_an_audio_device_and_with_damaged_settings()
    {
        // The game has not run yet, so the folder must be made before the damaged file can be put
        // in it.
        Directory.CreateDirectory(_run.PrefsDirectory);
        var prefs = Path.Combine(_run.PrefsDirectory, "prefs.txt");
        File.WriteAllText(prefs, "\u0001\u0002 not our settings");

        var run = _run.Fixture("360x640", 3);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("moved it aside", run.Errors);
        Assert.Single(Directory.GetFiles(_run.PrefsDirectory, "prefs.txt.corrupt-*"));
        // The game must also have written a new prefs.txt in place of the one moved aside, and it
        // must parse.
        Assert.NotNull(PetalSpa.Desktop.Platform.PrefsFile.TryRead(File.ReadAllText(prefs)));
        Assert.DoesNotContain("Exception", run.Errors);
        Assert.DoesNotContain("ALSA", run.Errors);
        // The check sees the same variables as the game did, with a missing one read as null.
        // Where a device looks present the message is not required, so the test also holds on a
        // machine with sound.
        if (!AudioDevice.LooksPresent(k => _run.Environment.GetValueOrDefault(k)))
            Assert.Single(run.Errors.Split('\n'), l => l == AudioDevice.NoDeviceMessage);
    }

    [WindowFact]
    public void A_second_start_takes_every_picture_from_the_raster_cache()
    {
        // Both runs use the same XDG_CACHE_HOME, which starts empty: the first has to rasterise
        // all 6 sprites and the second finds them there.
        var first = _run.Fixture("360x640", 1, "--startup-report");
        var second = _run.Fixture("360x640", 1, "--startup-report");

        Assert.Matches(@"sprites for it: 6 rasterised, 0 from cache", first.Output);
        Assert.Matches(@"sprites for it: 0 rasterised, 6 from cache", second.Output);
    }

    [WindowFact]
    public void An_unknown_scene_is_a_clear_error_with_status_2()
    {
        // Started directly because WindowRun.Fixture always names the Fixture scene.
        var run = GameProcess.Run(screen.Display, _run.Environment, "--assets", Fixture.Assets, "--scene", "Nowhere", "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("there is no scene 'Nowhere'", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>
    /// Reads the canvas point from a printed click line: "canvas 360.5,300.8" gives (360.5, 300.8).
    /// The invariant culture keeps the dot a decimal point on any machine.
    /// </summary>
    private static (double X, double Y) CanvasOf(string line)
    {
        var m = CanvasPoint().Match(line);
        Assert.True(m.Success, line);
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"canvas (-?[\d.]+),(-?[\d.]+)")]
    private static partial Regex CanvasPoint();
}
