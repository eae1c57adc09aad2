/*
 * Starts the game as a separate process with no display and judges it by its exit status and its
 * two output streams. Help goes to the output with status 0; bad arguments give status 2 and an
 * error line that must match ErrorLine. The arguments therefore have to be dealt with before a
 * display is needed.
 */
using System.Text.RegularExpressions;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Cli;

/// <summary>What the program prints when asked for help or given something wrong, as a user meets it.</summary>
public partial class HelpAndErrorsTests
{
    private static readonly Dictionary<string, string?> s_noDisplay = [];

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Run_help_prints_the_scenario_options_steps_targets_and_trace_kinds_and_exits_0(string flag)
    {
        var run = GameProcess.Run(display: null, s_noDisplay, "run", flag);

        // Assert.True is used for its message: on failure it shows the whole run and not just two
        // numbers.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.Errors);
        // One fragment or so from each part of the help is looked for, so other wording can change
        // freely.
        foreach (var part in new[] { "--scenario FILE", "--headless", "--trace FILE.jsonl", "tap: TARGET", "expect:", "Targets:", "{ calls: Type.Operation", "Trace kinds:", "README" })
            Assert.Contains(part, run.Output);
    }

    [Fact]
    public void The_main_help_points_to_run_help_and_says_where_the_game_keeps_its_files()
    {
        var run = GameProcess.Run(display: null, s_noDisplay, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("petalspa run --help", run.Output);
        foreach (var place in new[] { "prefs.txt", "analytics.jsonl", "petalspa.log", "Petal Spa", ".cache/petalspa", "start over" })
            Assert.Contains(place, run.Output);
    }

    // Every problem is one line in one form: the program's name, then a sentence starting in lower case.
    [Theory]
    [InlineData("--sound")]
    [InlineData("play")]
    [InlineData("--windowed huge")]
    [InlineData("--fullscreen --windowed 800x600")]
    [InlineData("run --fast")]
    [InlineData("run --headless")]
    [InlineData("run --headless --scenario /no/such/file.yaml")]
    [InlineData("run --scenario /no/such/file.yaml --seed x")]
    public void Every_error_is_one_line_in_one_form_with_status_2(string line)
    {
        var run = GameProcess.Run(display: null, s_noDisplay, line.Split(' '));

        Assert.Equal(2, run.ExitCode);
        var errors = run.Errors.TrimEnd('\n').Split('\n');
        // A second line is accepted, but only the first is held to the form.
        Assert.True(errors.Length <= 2, run.ToString());
        Assert.Matches(ErrorLine(), errors[0]);
    }

    /// <summary>
    /// After the program's name a hyphen or a quote is allowed besides a lower-case letter, so a
    /// message can open with an option or a quoted argument. It has to end in a full stop or a
    /// colon.
    /// </summary>
    [GeneratedRegex(@"^petalspa: [a-z\-'].*[.:]$")]
    private static partial Regex ErrorLine();
}
