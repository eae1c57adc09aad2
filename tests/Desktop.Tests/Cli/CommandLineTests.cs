/*
 * Checks how arguments become options and how bad ones are refused. Most tests call
 * CommandLine.Parse directly and look at the options or at the message of its UsageException; two
 * call Program.Main to see that such an error becomes exit status 2. The last covers DisplayCheck,
 * which reads variables through a function it is given, so the test need not change the
 * environment of its own process.
 */
using PetalSpa.Desktop.Cli;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = CommandLine.Parse([
            "--windowed", "800x600", "--mute", "--seed", "42", "--network", "carrier", "--assets", "a", "--scene", "S",
            "--frames", "9", "--screenshot", "s.png", "--click", "10,20@3", "--click", "5,6@4", "--prefs-dir", "p",
        ]);

        Assert.Equal(new WindowSize(800, 600), o.Windowed);
        Assert.True(o.Mute);
        Assert.Equal(42UL, o.Seed);
        Assert.Equal(Reachability.CarrierData, o.Network);
        Assert.Equal(("a", "S", 9, "s.png", "p"), (o.AssetsDirectory, o.Scene, o.Frames, o.Screenshot, o.PrefsDirectory));
        // A repeated --click adds to the list in the order given; "10,20@3" is X 10, Y 20, frame
        // 3.
        Assert.Equal([new SyntheticClick(10, 20, 3), new SyntheticClick(5, 6, 4)], o.Clicks);
    }

    [Fact]
    public void Reads_the_measuring_options()
    {
        var o = CommandLine.Parse(["--frame-stats", "--uncapped", "--startup-report"]);

        Assert.Equal((true, true, true), (o.FrameStats, o.Uncapped, o.StartupReport));
        Assert.False(CommandLine.Parse([]).Uncapped);
    }

    [Theory]
    [InlineData("lan", Reachability.LocalAreaNetwork)]
    [InlineData("carrier", Reachability.CarrierData)]
    [InlineData("offline", Reachability.NotReachable)]
    public void Network_names(string name, Reachability expected) =>
        Assert.Equal(expected, CommandLine.Parse(["--network", name]).Network);

    /// <summary>
    /// Covers missing values, wrong forms, well-formed values out of range such as 10x10 or frame
    /// 0, options that exclude each other, and a screenshot without a number of frames.
    /// </summary>
    [Theory]
    [InlineData("--windowed", "--windowed needs a value")]
    [InlineData("--windowed 800", "WIDTHxHEIGHT")]
    [InlineData("--windowed 10x10", "WIDTHxHEIGHT")]
    [InlineData("--windowed -5x600", "WIDTHxHEIGHT")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--seed many", "--seed")]
    [InlineData("--network wifi", "lan, carrier or offline")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--click 10,20", "X,Y@FRAME")]
    [InlineData("--click 10,20@0", "X,Y@FRAME")]
    [InlineData("--fullscreen --windowed 800x600", "either")]
    [InlineData("--screenshot a.png", "needs --frames")]
    [InlineData("--sound", "unknown option --sound")]
    [InlineData("play", "unexpected argument 'play'")]
    public void Bad_arguments_say_what_is_wrong(string line, string expected)
    {
        // The line is cut at each space, so a value that is empty or contains spaces cannot be
        // written here; the next theory passes option and value separately.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("--prefs-dir", "", "--prefs-dir needs a folder or file name")]
    [InlineData("--prefs-dir", "   ", "--prefs-dir needs a folder or file name")]
    [InlineData("--assets", "", "--assets needs a folder or file name")]
    [InlineData("--screenshot", "a\0b.png", "--screenshot takes a name without NUL")]
    [InlineData("--prefs-dir", "p\0q", "--prefs-dir takes a name without NUL")]
    public void Empty_or_impossible_paths_are_usage_errors(string option, string value, string expected)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse([option, value]));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Main runs inside the test process, so it has to return the status; ending the process would
    /// end the test run too.
    /// </summary>
    [Fact]
    public void An_empty_prefs_folder_exits_with_status_2_before_any_window() =>
        Assert.Equal(2, Program.Main(["--prefs-dir", ""]));

    [Fact]
    public void Bad_arguments_exit_with_status_2() =>
        Assert.Equal(2, Program.Main(["--windowed", "huge"]));

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(null, "wayland-0")]
    [InlineData(":999", null)]
    [InlineData("not a display", "wayland-0")]
    public void No_display_unless_an_X_display_answers(string? x, string? wayland)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland };
        // A Wayland name alone does not count as a display. The ":999" case relies on no X server
        // having that number on the test machine.
        Assert.False(DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k)));
    }
}
