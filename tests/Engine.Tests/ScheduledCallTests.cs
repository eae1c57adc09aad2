/*
 * Checks calls that a behaviour schedules on itself by operation name, using a rig whose probe
 * logs what ran and in which frame. The constructor starts the rig, which steps one frame, so each
 * test begins at frame 1 and a delay of 0.1 s is one more frame. Tests schedule, optionally
 * disturb the object, step, then compare the journal with IsScheduled. The self-repeating case
 * builds its own rig, as it needs another behaviour and no earlier frame.
 */
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;

namespace PetalSpa.Engine.Tests;

/// <summary>A behaviour's own operation run by name after a delay; frames of 0.1 s.</summary>
public sealed class ScheduledCallTests
{
    private readonly Rig _rig = new();

    public ScheduledCallTests() => _rig.Start();

    [Fact]
    public void Runs_by_name_once_its_delay_has_passed()
    {
        _rig.Probe.Schedule("Ping", 0.5f);

        // Frame 1 plus four is frame 5, 0.4 s after scheduling, so the call is still pending; the
        // next step reaches 0.5 s on frame 6.
        _rig.Step(4);
        Assert.True(_rig.Probe.IsScheduled("Ping"));
        Assert.DoesNotContain("Ping", _rig.Heard);

        _rig.Step();
        Assert.Equal([6L], _rig.Journal.FramesOf("P:Ping"));
        Assert.False(_rig.Probe.IsScheduled("Ping"));

        _rig.Step(10);
        Assert.Single(_rig.Journal.FramesOf("P:Ping"));
    }

    [Fact]
    public void A_delay_that_is_not_a_number_is_refused_and_later_calls_still_run()
    {
        // The refused call must leave nothing pending, and the valid one after it must still come
        // due.
        Assert.Throws<ArgumentOutOfRangeException>(() => _rig.Probe.Schedule("Show", float.NaN));
        _rig.Probe.Schedule("Ping", 0.2f);

        _rig.Step(2);

        Assert.Contains("Ping", _rig.Heard);
        Assert.False(_rig.Probe.IsScheduled("Show"));
    }

    [Fact]
    public void Private_operations_can_be_scheduled_and_calls_due_together_run_in_order()
    {
        // Hidden is due on frame 3, Show and Ping on frame 4, where the order of scheduling
        // decides. Show also has an overload taking a number; the plain "Show" entry proves the
        // one without arguments was chosen.
        _rig.Probe.Schedule("Show", 0.3f);
        _rig.Probe.Schedule("Hidden", 0.2f);
        _rig.Probe.Schedule("Ping", 0.3f);

        _rig.Step(3);

        Assert.EndsWith("Hidden Show Ping", _rig.Heard);
    }

    [Fact]
    public void Cancel_by_name_drops_every_pending_call_of_that_name_only()
    {
        _rig.Probe.Schedule("Ping", 0.2f);
        _rig.Probe.Schedule("Ping", 0.4f);
        _rig.Probe.Schedule("Show", 0.4f);

        _rig.Probe.CancelScheduled("Ping");
        _rig.Step(5);

        Assert.False(_rig.Probe.IsScheduled("Ping"));
        // The journal opens with create, activate and first, so this ending leaves no room for
        // either cancelled Ping.
        Assert.EndsWith("first Show", _rig.Heard);
    }

    /// <summary>
    /// The flag says whether Ping should still run. Each action takes the rig as a parameter
    /// because this data is static, while the rig belongs to one test instance.
    /// </summary>
    public static TheoryData<string, Action<Rig>, bool> WhatHappensMeanwhile => new()
    {
        { "behaviour switched off", r => r.Probe.Enabled = false, true },
        { "object deactivated", r => r.Obj.SetActive(false), true },
        { "parent deactivated", r => r.Parent.SetActive(false), true },
        { "object destroyed", r => r.World.Destroy(r.Obj), false },
        { "parent destroyed at once", r => r.World.DestroyNow(r.Parent), false },
    };

    [Theory]
    [MemberData(nameof(WhatHappensMeanwhile))]
    public void A_scheduled_call_survives_switch_off_and_deactivation_but_dies_with_its_object(string meanwhile, Action<Rig> act, bool runs)
    {
        _rig.Probe.Schedule("Ping", 0.3f);
        act(_rig);

        _rig.Step(5);

        Assert.True(runs == _rig.Heard.Contains("Ping"), $"{meanwhile}: heard '{_rig.Heard}'");
        if (!runs)
            Assert.False(_rig.Probe.IsScheduled("Ping"));
    }

    /// <summary>
    /// Nope does not exist, Count needs a number and Take needs an object. The error must come at
    /// scheduling time, not a second later when the call is due, and must name both type and
    /// operation.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("Count")]
    [InlineData("Take")]
    public void An_operation_that_cannot_be_called_without_arguments_fails_when_scheduled(string operation)
    {
        var e = Assert.Throws<CallBindingException>(() => _rig.Probe.Schedule(operation, 1f));

        Assert.Contains("Probe", e.Message);
        Assert.Contains(operation, e.Message);
        Assert.False(_rig.Probe.IsScheduled(operation));
    }

    [Fact]
    public void A_call_that_schedules_itself_without_delay_runs_again_on_the_next_frame_not_in_a_loop()
    {
        var rig = new Rig();
        var repeater = new Repeater();
        rig.Obj.AddComponent(repeater);
        rig.Load();
        // Scheduled before any frame, so the first run falls in frame 1 and three steps give three
        // runs.
        repeater.Schedule(nameof(Repeater.Again), 0f);

        rig.Step(3);

        Assert.Equal(3, repeater.Runs);
    }

    private sealed class Repeater : Behaviour
    {
        public int Runs { get; private set; }

        public void Again()
        {
            Runs++;
            // The cap keeps a broken engine from hanging the test: if calls ran in a loop within
            // one frame, Runs would reach 50 and the assertion would fail.
            if (Runs < 50)
                Schedule(nameof(Again), 0f);
        }
    }
}
