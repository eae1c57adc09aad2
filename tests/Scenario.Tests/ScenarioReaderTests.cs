/*
 * Checks ScenarioReader.Read on YAML written in the tests, without playing anything. Readable
 * scenarios are compared with the settings, step types, targets and line numbers they should give.
 * Broken ones must throw ScenarioFormatException, whose Problems are texts that start with the
 * file name passed to Read. One test expects many problems from a single read, while a theory
 * gives one mistake at a time, including text that is not YAML at all.
 */
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Scenario;
using PetalSpa.Headless.Scenario.Steps;

namespace PetalSpa.Scenario.Tests;

public sealed class ScenarioReaderTests
{
    [Fact]
    public void Reads_the_settings_and_every_form_of_target()
    {
        var script = ScenarioReader.Read("""
            seed: 3
            network: carrier
            ads: skip
            steps:
              - tap: Menu/Play
              - tap: { tag: Bubble }
              - tap: { component: SelectionScreen }
              - tap: { calls: SelectionScreen.SelectGirl, arg: 2 }
              - drag: { from: /Tool, to: [360, 500], seconds: 2 }
              - release
            """, "s.yaml");

        Assert.Equal((3UL, Reachability.CarrierData, AdOutcome.Skip), (script.Seed, script.Network, script.Ads));
        // A path without a leading slash gets one: Menu/Play is read as /Menu/Play. The expected
        // targets are new objects, so the comparison relies on targets being equal by value.
        // OfType leaves out the drag and the release.
        Assert.Equal(
            [
                new PathTarget("/Menu/Play"),
                new TagTarget("Bubble"),
                new ComponentTarget("SelectionScreen"),
                new CallsTarget("SelectionScreen", "SelectGirl", 2),
            ],
            script.Steps.OfType<TapStep>().Select(t => t.Target));
        // Index 4 comes after the four taps. A list of two numbers is read as a point, where a
        // path would give an object.
        var drag = Assert.IsType<DragStep>(script.Steps[4]);
        Assert.Equal((new PathTarget("/Tool"), new PointTarget(new(360, 500)), 2.0), (drag.From, drag.To, drag.Seconds));
        Assert.IsType<ReleaseStep>(script.Steps[5]);
        Assert.Equal([5, 6, 7, 8, 9, 10], script.Steps.Select(s => s.Line));
    }

    [Fact]
    public void Manual_ads_leave_the_outcome_unset()
    {
        // Null tells manual apart from the three outcomes complete, skip and fail. An empty list
        // of steps is accepted here, while a repeat refuses one.
        Assert.Null(ScenarioReader.Read("ads: manual\nsteps: []\n", "s.yaml").Ads);
    }

    [Fact]
    public void Every_problem_of_a_broken_scenario_is_reported_with_its_line()
    {
        // Each line except the steps key holds one mistake, so the reader has to go on after a
        // problem and throw only once it has collected them all.
        var e = Assert.Throws<ScenarioFormatException>(() => ScenarioReader.Read("""
            seed: many
            network: wifi
            ads: sometimes
            speed: 2
            steps:
              - jump: /A
              - tap: [1, 2]
              - drag: { from: /A }
              - rub: { object: /A, over: /B, seconds: -1 }
              - key: home
              - expect: { visible: /A }
              - expect: { within: 2 }
              - ad: later
              - wait: soon
              - screenshot: ""
            """, "broken.yaml"));

        Assert.Equal(
            [
                "broken.yaml:1: [seed] Expected a whole number of 0 or more, found 'many'.",
                "broken.yaml:2: [network] Expected lan, carrier or offline, found 'wifi'.",
                "broken.yaml:3: [ads] Expected complete, skip, fail or manual, found 'sometimes'.",
                "broken.yaml:4: [speed] Unknown key; a scenario has seed, network, ads and steps.",
                "broken.yaml:6: [jump] Unknown step 'jump'; steps are wait, tap, drag, rub, sweep, hold, release, key, ad, screenshot, expect, network, restart, repeat.",
                "broken.yaml:7: [tap] Expected a target: a path, {tag: T}, {component: TYPE}, {calls: Type.Operation, arg: N}; found a list.",
                "broken.yaml:8: [drag] drag needs to.",
                "broken.yaml:9: [rub] Expected seconds (0 or more), found '-1'.",
                "broken.yaml:10: [key] The only key is back.",
                "broken.yaml:11: [expect] Unknown expectation 'visible'; expect takes active, inactive, interactable, notInteractable, scene, log, warning, sound, url, analytics, prefs, quit, within.",
                "broken.yaml:12: [expect] within needs something to wait for.",
                "broken.yaml:13: [ad] Expected complete, skip or fail, found 'later'.",
                "broken.yaml:14: [wait] Expected seconds (0 or more), found 'soon'.",
                "broken.yaml:15: [screenshot] A screenshot has a plain name.",
            ],
            e.Problems);
    }

    // a scenario file, a telling part of its one problem
    public static readonly TheoryData<string, string> Broken = new()
    {
        { "steps:\n  - tap: [1, 2\n", "Not readable as YAML" },
        { "steps: [ { tap: /A }", "Not readable as YAML" },
        { "steps: [ release\nseed: 1\n", "Not readable as YAML" },
        { "steps:\n  - wait: " + new string('[', 20_000), "Nested more than 128 levels" },
        { "steps:\n  - restart: 3\n", "restart takes no value" },
        { "steps:\n  - repeat: { steps: [ release ] }\n", "repeat needs times" },
        { "steps:\n  - repeat: { times: 0, steps: [ release ] }\n", "times is a whole number of 1 or more, found '0'" },
        { "steps:\n  - repeat: { times: 2, steps: [] }\n", "steps is a list of one step or more" },
        { "steps:\n  - repeat: { times: 2, while: [1, 2], steps: [ release ] }\n", "Expected a target" },
        { "steps:\n  - repeat: { times: 2, until: /A, steps: [ release ] }\n", "Unknown key 'until'; repeat has times, while, steps" },
        { "steps:\n  - repeat: { times: 2, steps: [ jump: /A ] }\n", "Unknown step 'jump'" },
    };

    /// <summary>
    /// The row with 20,000 opening brackets guards the process itself: recursion that deep could
    /// overflow the stack, which .NET code cannot catch. The reader must therefore stop past 128
    /// levels and report it like any other problem.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_scenario_is_a_located_problem_and_never_a_crash(string yaml, string message)
    {
        var e = Assert.Throws<ScenarioFormatException>(() => ScenarioReader.Read(yaml, "s.yaml"));

        // Single fails unless there is exactly one problem, so one mistake must not set off
        // further reports.
        Assert.Contains(message, Assert.Single(e.Problems), StringComparison.Ordinal);
        Assert.StartsWith("s.yaml:", e.Problems[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Repeats_nest_and_keep_their_rounds_condition_and_steps()
    {
        var script = ScenarioReader.Read("""
            steps:
              - restart
              - repeat:
                  times: 3
                  while: { calls: SelectionScreen.SelectGirl, arg: 1 }
                  steps:
                    - repeat: { times: 2, steps: [ release, restart: {} ] }
                    - key: back
            """, "s.yaml");

        Assert.IsType<RestartStep>(script.Steps[0]);
        var outer = Assert.IsType<RepeatStep>(script.Steps[1]);
        // The outer repeat carries its condition as a target, the same kind of object a tap uses,
        // with the argument 1 kept.
        Assert.Equal((3, new CallsTarget("SelectionScreen", "SelectGirl", 1)), (outer.Times, outer.While));
        var inner = Assert.IsType<RepeatStep>(outer.Steps[0]);
        // A repeat without while has a null condition, and the outer one is not passed down to it.
        Assert.Equal((2, null), (inner.Times, inner.While));
        // Here restart is written with an empty map and still gives the same step type as the bare
        // word at the top of the scenario.
        Assert.Equal([typeof(ReleaseStep), typeof(RestartStep)], inner.Steps.Select(s => s.GetType()));
        Assert.IsType<BackKeyStep>(outer.Steps[1]);
    }
}
