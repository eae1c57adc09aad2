/*
 * Runs short generated scenarios through FixtureWorld.Run and checks how the result shows in the
 * exit status, the error text and the trace. The failure table feeds one theory, which puts the
 * failing step between two taps. Two facts cover what the theory leaves out: the last trace line
 * after a failure, and an expectation that is given time to come true.
 */
using PetalSpa.Scenario.Tests.Support;

namespace PetalSpa.Scenario.Tests;

/// <summary>A step that does not hold ends the run with status 1 and says plainly what went wrong.</summary>
public sealed class FailureTests
{
    // the failing step (after one tap that holds), what it wanted, what it found
    public static readonly TheoryData<string, string, string> Failures = new()
    {
        { "tap: /Canvas/Panel/Close", "/Canvas/Panel/Close to be running", "/Canvas/Panel/Close is inactive" },
        { "tap: /Canvas/Nope", "/Canvas/Nope to match an object", "nothing matches it" },
        { "drag: { from: { tag: Nothing }, to: [1, 2] }", "{tag: Nothing} to match an object", "nothing matches it" },
        { "expect: { active: /Canvas/Panel/Close }", "/Canvas/Panel/Close active", "/Canvas/Panel/Close is inactive (a parent is inactive)" },
        { "expect: { inactive: /Canvas/AddOne }", "/Canvas/AddOne inactive", "/Canvas/AddOne is active" },
        { "expect: { interactable: /Canvas/Locked }", "/Canvas/Locked interactable", "/Canvas/Locked is not interactable" },
        { "expect: { interactable: /Canvas/Face }", "/Canvas/Face interactable", "/Canvas/Face has no Button" },
        { "expect: { log: total 2 }", "log \"total 2\" seen", "1 seen, the last: \"total 1\"" },
        { "expect: { scene: Other, within: 0.2 }", "scene Other within 0.2 s", "scene Playground" },
        { "expect: { prefs: { Score: 1 } }", "prefs \"Score=1\" seen", "0 seen, the last: none" },
        { "release", "a finger held down by hold", "the finger is already up" },
        { "ad: complete", "an ad service to settle", "this world has no ad service" },
        { "sweep: { object: /Canvas/Sponge, over: { tag: Nothing } }", "{tag: Nothing} to match running objects", "nothing running matches it" },
        { "tap: /Canvas/Boom", "the game to run the frame", "the game threw InvalidOperationException: the fixture blew up" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_failure_names_the_step_what_was_expected_and_what_was_found(string step, string expected, string found)
    {
        var scenario = FixtureWorld.WriteScenario($"steps:\n  - tap: /Canvas/AddOne\n  - {step}\n  - tap: /Canvas/AddTwo\n");

        var (exit, output, errors) = FixtureWorld.Run("--headless", "--scenario", scenario);

        Assert.Equal(1, exit);
        Assert.Equal("", output);
        // Splitting on "\n" alone would leave a "\r" at the end of each line on Windows and break
        // the exact comparisons below.
        var lines = errors.TrimEnd().Split(Environment.NewLine);
        Assert.StartsWith("step 2 (line 3) failed: ", lines[0], StringComparison.Ordinal);
        Assert.Equal($"  expected: {expected}", lines[1]);
        Assert.Equal($"  found:    {found}", lines[2]);
    }

    [Fact]
    public void Nothing_runs_after_the_failing_step_and_the_trace_says_which_one_failed()
    {
        // A new folder for the run, so the trace read below cannot be one that another run left.
        var trace = Path.Combine(Directory.CreateTempSubdirectory("petalspa-trace-").FullName, "t.jsonl");
        var scenario = FixtureWorld.WriteScenario("steps:\n  - expect: { active: /Canvas/Panel }\n  - tap: /Canvas/AddOne\n");

        var (exit, _, _) = FixtureWorld.Run("--headless", "--scenario", scenario, "--trace", trace);

        Assert.Equal(1, exit);
        var lines = File.ReadAllLines(trace);
        // A first tap on AddOne logs "total 1", so its absence shows that the second step never
        // ran.
        Assert.DoesNotContain(lines, l => l.Contains("total 1", StringComparison.Ordinal));
        Assert.EndsWith(
            """
            "kind":"step","index":1,"line":2,"step":"expect: {active: /Canvas/Panel}","held":false,"expected":"/Canvas/Panel active","found":"/Canvas/Panel is inactive"}
            """,
            lines[^1],
            StringComparison.Ordinal);
    }

    [Fact]
    public void Expect_within_waits_for_the_condition_to_come_true()
    {
        // The scene has up to 1 s to change after the back key.
        var scenario = FixtureWorld.WriteScenario("steps:\n  - key: back\n  - expect: { scene: Other, within: 1 }\n");

        var (exit, output, errors) = FixtureWorld.Run("--headless", "--scenario", scenario);

        Assert.Equal((0, ""), (exit, errors));
        Assert.StartsWith("scenario held: 2 steps", output, StringComparison.Ordinal);
    }
}
