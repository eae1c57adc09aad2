/*
 * Tests the scenario command's arguments, exit status and error text, mostly against the small
 * fixture world that FixtureWorld builds. Bad arguments, an unwritable trace and a broken scene
 * must all end with status 2 and a readable reason. Other tests pass their own world builder or
 * window to the command, to catch the seed or the frame figures setting it hands on.
 */
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;
using PetalSpa.Headless.Scenario;
using PetalSpa.Scenario.Tests.Support;

namespace PetalSpa.Scenario.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Must stay above BadArguments: static fields are initialised in the order they are written,
    /// and a row there uses this path.
    /// </summary>
    private static readonly string s_tapScenario = FixtureWorld.WriteScenario("seed: 7\nsteps:\n  - tap: /Canvas/AddOne\n");

    /// <summary>
    /// The x.yaml rows expect a complaint about the arguments, not about a missing file, so
    /// arguments have to be checked before the scenario is opened. The --prefs-dir "p" row names a
    /// real scenario, so nothing but the option itself can be refused.
    /// </summary>
    public static readonly TheoryData<string[], string> BadArguments = new()
    {
        { [], "--scenario FILE is required" },
        { ["--headless"], "--scenario FILE is required" },
        { ["--headless", "--scenario"], "--scenario needs a value" },
        { ["--headless", "--scenario", "x.yaml", "--seed", "-3"], "--seed takes a whole number" },
        { ["--headless", "--scenario", "x.yaml", "--fast"], "unknown argument '--fast'" },
        { ["--headless", "--scenario", "/no/such/scenario.yaml"], "there is no such file" },
        { ["--headless", "--scenario", "x.yaml", "--prefs-dir", ""], "--prefs-dir needs a folder name" },
        { ["--headless", "--scenario", "x.yaml", "--prefs-dir", "a\0b"], "--prefs-dir needs a folder name" },
        { ["--headless", "--scenario", s_tapScenario, "--prefs-dir", "p"], "--prefs-dir needs the petalspa program" },
        { ["--monkey", "0"], "--monkey takes a number of events above zero" },
        { ["--monkey", "10", "--scenario", "x.yaml"], "either --scenario or --monkey" },
    };

    [Fact]
    public void A_trace_onto_a_full_device_ends_with_one_line_and_status_2()
    {
        // The device refuses writes as if the disk were full. Systems without it leave the test
        // here, and it passes unchecked.
        if (!File.Exists("/dev/full"))
            return;

        var (exit, _, errors) = FixtureWorld.Run("--headless", "--scenario", s_tapScenario, "--trace", "/dev/full");

        Assert.Equal(2, exit);
        // A single line also means that no stack trace reached the user.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the trace could not be written to /dev/full", line, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_exit_with_status_2_and_say_why(string[] args, string message)
    {
        var (exit, output, errors) = FixtureWorld.Run(args);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new string[0], 7UL)]
    [InlineData(new[] { "--seed", "42" }, 42UL)]
    public void The_seed_on_the_command_line_wins_over_the_scenarios(string[] extra, ulong expected)
    {
        // Stays null if the builder never runs, which then fails the comparison. The scenario file
        // says 7, so 7 is expected without the option and 42 with it.
        ulong? used = null;

        var (exit, _, _) = FixtureWorld.Run((services, seed) => { used = seed; return FixtureWorld.Build(services, seed); },
            ["--headless", "--scenario", s_tapScenario, .. extra]);

        Assert.Equal((0, expected), (exit, used));
    }

    [Fact]
    public void The_scenarios_network_is_what_the_game_sees_from_the_start()
    {
        // The tap comes first, with no step that sets the network, so the logged state has to come
        // from the header. Exit status 0 means the scenario's own expectation held.
        var scenario = FixtureWorld.WriteScenario("network: offline\nsteps:\n  - tap: /Canvas/Net\n  - expect: { log: network NotReachable }\n");

        Assert.Equal(0, FixtureWorld.Run("--headless", "--scenario", scenario).ExitCode);
    }

    [Fact]
    public void A_broken_scene_stops_the_run_with_status_2_and_its_report()
    {
        // Stands in for the world builder and fails as a scene load would; the command has to turn
        // the exception into a report.
        GameWorld Broken(EngineServices services, ulong seed) =>
            throw new PetalSpa.Engine.Content.SceneLoadException([new("scenes/Menu.yaml", 4, "/Menu", "sprite", "Unknown sprite 'x'.")]);

        var (exit, _, errors) = FixtureWorld.Run(Broken, ["--headless", "--scenario", s_tapScenario]);

        Assert.Equal(2, exit);
        Assert.Contains("scenes/Menu.yaml:4: /Menu [sprite] Unknown sprite 'x'.", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_refuses_to_start_on_a_broken_shipped_scene()
    {
        var assets = Directory.CreateTempSubdirectory("petalspa-assets-").FullName;
        // Art and sounds are copied whole, so the unknown sprite in the scene written below is the
        // fault the loader reports.
        foreach (var folder in new[] { "art", "sounds" })
        {
            Directory.CreateDirectory(Path.Combine(assets, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(FixtureWorld.Assets, folder)))
                File.Copy(file, Path.Combine(assets, folder, Path.GetFileName(file)));
        }

        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        // The component sits on the third line of this text, which is the 3 in the expected
        // message.
        File.WriteAllText(Path.Combine(assets, "scenes", "SampleScene.yaml"), "objects:\n  - name: Menu\n    components: [ { Image: { sprite: nope } } ]\n");

        var output = new StringWriter();
        var errors = new StringWriter();
        // Passes null where other tests give FixtureWorld.Build, so the fixture world isn't used
        // and the scene comes from the temporary assets folder.
        var exit = PetalSpa.Headless.Scenario.ScenarioCommand.Run(["--headless", "--scenario", s_tapScenario, "--assets", assets], null, output, errors);

        Assert.Equal(2, exit);
        Assert.Contains("SampleScene.yaml:3: /Menu [sprite] Unknown sprite 'nope'", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--stats" }, true)]
    [InlineData(new string[0], false)]
    public void Stats_played_in_the_window_ask_the_window_for_its_frame_figures(string[] extra, bool asked)
    {
        var window = new RecordingWindow();

        // Without --headless the run goes to the window passed in last.
        ScenarioCommand.Run(["--scenario", s_tapScenario, .. extra], FixtureWorld.Build, new StringWriter(), new StringWriter(), window);

        Assert.Equal(asked, window.FrameStats);
    }

    private sealed class RecordingWindow : IScenarioWindow
    {
        /// <summary>
        /// Null until Play is called, so a window that was never asked differs from one told false.
        /// </summary>
        public bool? FrameStats { get; private set; }

        public string? WhyNot() => null;

        /// <summary>
        /// Throws so that a call leaving out the frame figures choice fails the test instead of
        /// passing unnoticed.
        /// </summary>
        public int Play(IFrameDriver driver, GameWorld game) => throw new InvalidOperationException("the window was not told whether to keep frame figures");

        public int Play(IFrameDriver driver, GameWorld game, bool frameStats)
        {
            // Keeps the choice and returns at once with status 0; no frame is driven, so the
            // scenario's steps don't run.
            FrameStats = frameStats;
            return 0;
        }
    }
}
