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
        Assert.Equal(
            [
                new PathTarget("/Menu/Play"),
                new TagTarget("Bubble"),
                new ComponentTarget("SelectionScreen"),
                new CallsTarget("SelectionScreen", "SelectGirl", 2),
            ],
            script.Steps.OfType<TapStep>().Select(t => t.Target));
        var drag = Assert.IsType<DragStep>(script.Steps[4]);
        Assert.Equal((new PathTarget("/Tool"), new PointTarget(new(360, 500)), 2.0), (drag.From, drag.To, drag.Seconds));
        Assert.IsType<ReleaseStep>(script.Steps[5]);
        Assert.Equal([5, 6, 7, 8, 9, 10], script.Steps.Select(s => s.Line));
    }

    [Fact]
    public void Manual_ads_leave_the_outcome_unset()
    {
        Assert.Null(ScenarioReader.Read("ads: manual\nsteps: []\n", "s.yaml").Ads);
    }

    [Fact]
    public void Every_problem_of_a_broken_scenario_is_reported_with_its_line()
    {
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
                "broken.yaml:6: [jump] Unknown step 'jump'; steps are wait, tap, drag, rub, sweep, hold, release, key, ad, screenshot, expect, network.",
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
}
