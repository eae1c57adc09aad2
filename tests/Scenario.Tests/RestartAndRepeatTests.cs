using PetalSpa.Scenario.Tests.Support;

namespace PetalSpa.Scenario.Tests;

/// <summary>restart starts the game again on what was saved; repeat runs its steps round after round while its target runs.</summary>
public sealed class RestartAndRepeatTests
{
    // the steps after "steps:", the exit status, a telling part of what the run printed
    public static readonly TheoryData<string, int, string> Runs = new()
    {
        // A new start reads what the last one saved, and nothing else of it is left (the total starts again).
        {
            "- tap: /Canvas/AddTwo\n- tap: /Canvas/Save\n- restart\n- expect: { log: saved score 2, scene: Playground }\n- tap: /Canvas/AddOne\n- expect: { log: total 1 }\n",
            0, "scenario held: 6 steps"
        },
        { "- restart: {}\n- restart\n- expect: { scene: Playground }\n", 0, "scenario held: 3 steps" },
        // At most N rounds.
        { "- repeat: { times: 3, steps: [ tap: /Canvas/AddOne ] }\n- tap: /Canvas/AddTwo\n- expect: { log: total 5 }\n", 0, "scenario held" },
        // A while that is false at the start runs nothing and holds.
        { "- repeat: { times: 4, while: /Canvas/Panel, steps: [ tap: /Canvas/AddOne ] }\n- tap: /Canvas/AddTwo\n- expect: { log: total 2 }\n", 0, "scenario held" },
        // The while is checked before each round: the first closes the panel, so there is no second.
        {
            "- tap: /Canvas/Show\n- repeat: { times: 5, while: { calls: Counter.HidePanel }, steps: [ tap: { calls: Counter.HidePanel }, tap: /Canvas/AddOne ] }\n- tap: /Canvas/AddTwo\n- expect: { log: total 3 }\n",
            0, "scenario held"
        },
        // times: 1 with while reads as "if present".
        { "- repeat: { times: 1, while: { tag: Bubble }, steps: [ tap: /Canvas/AddTwo ] }\n- expect: { log: total 2 }\n", 0, "scenario held" },
        // Repeats nest.
        { "- repeat: { times: 2, steps: [ repeat: { times: 3, steps: [ tap: /Canvas/AddOne ] } ] }\n- expect: { log: total 6 }\n", 0, "scenario held" },
        // A round whose step fails fails the scenario, naming the round and the step.
        {
            "- repeat: { times: 2, steps: [ tap: /Canvas/AddOne, tap: /Canvas/Panel/Close ] }\n",
            1, "found:    /Canvas/Panel/Close is inactive (round 1, step 2 of the repeat: tap: /Canvas/Panel/Close)"
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Restart_and_repeat_play_as_written(string steps, int exit, string printed)
    {
        var scenario = FixtureWorld.WriteScenario("steps:\n" + string.Join('\n', steps.Split('\n').Select(l => l.Length == 0 ? l : "  " + l)));

        var (status, output, errors) = FixtureWorld.Run("--headless", "--scenario", scenario);

        Assert.True(status == exit, $"exit {status}\n{output}\n{errors}");
        Assert.True((output + errors).Contains(printed, StringComparison.Ordinal), output + errors);
    }

    [Fact]
    public void A_restart_in_the_window_says_it_needs_a_headless_run()
    {
        var ctx = new PetalSpa.Headless.Scenario.StepContext(new PetalSpa.Engine.Core.World(), new PetalSpa.Headless.Scenario.SeenEvents());

        var frames = new PetalSpa.Headless.Scenario.Steps.RestartStep().Play(ctx).Count();

        Assert.Equal(0, frames);
        Assert.Equal(("a run that can start the game again (headless)", "this run plays in the window"), ctx.Failure);
    }
}
