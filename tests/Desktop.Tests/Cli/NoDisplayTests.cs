/*
 * Starts the game where no display can be opened and checks that it ends with a one-line message
 * and status 2, while help and version still work. The message is compared with
 * DisplayCheck.NoDisplayMessage, so its wording is kept in one place.
 */
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Cli;

public class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_game_says_how_to_run_in_one_line_and_exits_2()
    {
        var run = GameProcess.Run(display: null, new Dictionary<string, string?>());

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(DisplayCheck.NoDisplayMessage, run.Errors.TrimEnd('\n'));
        // The comparison above would pass with any text in the constant; this holds the advice
        // itself in place.
        Assert.Contains("xvfb-run -a", run.Errors);
    }

    [Theory]
    [InlineData("DISPLAY")]
    [InlineData("WAYLAND_DISPLAY")]
    public void A_display_that_nobody_answers_on_is_the_same_one_line_message_and_exit_2_not_a_crash(string variable)
    {
        // The window library behind Raylib speaks X11 only, so a Wayland name alone gives it nothing to open.
        var dead = variable == "DISPLAY" ? DeadDisplay() : "wayland-nobody-here";
        var run = GameProcess.Run(display: null, new Dictionary<string, string?> { [variable] = dead });

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(DisplayCheck.NoDisplayMessage, run.Errors.TrimEnd('\n'));
    }

    [Fact]
    public void Help_and_version_need_no_display()
    {
        var help = GameProcess.Run(display: null, new Dictionary<string, string?>(), "--help");
        var version = GameProcess.Run(display: null, new Dictionary<string, string?>(), "--version");

        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--windowed WxH", help.Output);
        // The version is compared exactly, so this line changes together with it.
        Assert.Equal((0, "petalspa 0.1.0"), (version.ExitCode, version.Output.Trim()));
    }

    /// <summary>
    /// Returns the first number from 900 up that has neither the lock file nor the socket an X
    /// server creates. If 900 has a lock file and 901 has nothing, the result is ":901".
    /// </summary>
    private static string DeadDisplay()
    {
        for (var n = 900; ; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
                return $":{n}";
        }
    }
}
