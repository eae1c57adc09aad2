/*
 * Checks how iterator sequences advance, end and are cut short, by having each one log a label and
 * the frame count whenever it gets control. The rig is started first, so sequences begin between
 * frames 1 and 2, and their code up to the first wait runs inside StartSequence. Tests then step
 * frames or disturb the object and compare the log with the returned handle's IsRunning. That
 * handle turns false both when a sequence finishes and when it is stopped, so the log is what
 * tells the two apart.
 */
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Engine.Tests;

/// <summary>Timed sequences: iterators that wait seconds or a frame; frames of 0.1 s.</summary>
public sealed class SequenceTests
{
    private readonly Rig _rig = new();
    private readonly List<string> _steps = [];

    public SequenceTests() => _rig.Start();

    /// <summary>
    /// Writes one entry at the start and one after each wait: a sequence "s" with two waits logs
    /// s0, s1 and s2, each followed by @ and the frame.
    /// </summary>
    private IEnumerator<Wait> Steps(string name, params Wait[] waits)
    {
        _steps.Add($"{name}0@{_rig.World.Clock.FrameCount}");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _steps.Add($"{name}{i + 1}@{_rig.World.Clock.FrameCount}");
        }
    }

    [Fact]
    public void Waits_seconds_and_frames_and_several_run_side_by_side()
    {
        // Started between frames 1 and 2: 0.3 s later is frame 4.
        var slow = _rig.Probe.StartSequence(Steps("s", Wait.ForSeconds(0.3f), Wait.NextFrame));
        var quick = _rig.Probe.StartSequence(Steps("q", Wait.NextFrame, Wait.NextFrame));

        _rig.Step(6);

        // The quick sequence resumes on frames 2 and 3 while the slow one is still waiting; the
        // slow one's last step needs one more frame, 5.
        Assert.Equal(["s0@1", "q0@1", "q1@2", "q2@3", "s1@4", "s2@5"], _steps);
        Assert.False(slow.IsRunning);
        Assert.False(quick.IsRunning);
    }

    [Fact]
    public void A_wait_of_zero_seconds_still_waits_for_the_next_frame()
    {
        _rig.Probe.StartSequence(Steps("z", Wait.ForSeconds(0f)));
        // Checked before any step: the first part has run, but the zero wait has not been passed.
        Assert.Equal(["z0@1"], _steps);

        _rig.Step();
        Assert.Equal(["z0@1", "z1@2"], _steps);
    }

    /// <summary>
    /// Two waits of 0.2 s from frame 1 would resume on frames 3 and 5, and each action comes after
    /// frame 2. Activating again does not revive a stopped sequence. Destroy takes effect only at
    /// the end of frame 3, so s1 still gets in, unlike with DestroyNow.
    /// </summary>
    public static TheoryData<string, Action<Rig>, string> WhatHappensMeanwhile => new()
    {
        { "behaviour switched off", r => r.Probe.Enabled = false, "s0@1 s1@3 s2@5" },
        { "object deactivated", r => r.Obj.SetActive(false), "s0@1" },
        { "object deactivated and activated again", r => { r.Obj.SetActive(false); r.Obj.SetActive(true); }, "s0@1" },
        { "parent deactivated", r => r.Parent.SetActive(false), "s0@1" },
        { "object destroyed at once", r => r.World.DestroyNow(r.Obj), "s0@1" },
        { "object destroyed at the end of the next frame", r => r.World.Destroy(r.Obj), "s0@1 s1@3" },
    };

    [Theory]
    [MemberData(nameof(WhatHappensMeanwhile))]
    public void A_sequence_stops_with_its_object_not_with_a_switch_off(string meanwhile, Action<Rig> act, string expected)
    {
        var sequence = _rig.Probe.StartSequence(Steps("s", Wait.ForSeconds(0.2f), Wait.ForSeconds(0.2f)));
        _rig.Step();
        act(_rig);

        _rig.Step(6);

        Assert.True(expected == string.Join(" ", _steps), $"{meanwhile}: steps {string.Join(" ", _steps)}");
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void Stopping_one_behaviours_sequences_leaves_its_neighbours_running()
    {
        // The neighbour sits on the same object, so this shows that stopping goes by behaviour,
        // not by object.
        var neighbour = new Probe(_rig.Journal, "N");
        _rig.Obj.AddComponent(neighbour);
        var mine = _rig.Probe.StartSequence(Steps("m", Wait.ForSeconds(0.2f)));
        var theirs = neighbour.StartSequence(Steps("n", Wait.ForSeconds(0.2f)));

        _rig.Probe.StopSequences();
        _rig.Step(3);

        Assert.False(mine.IsRunning);
        Assert.Contains("n1@3", _steps);
        Assert.DoesNotContain("m1@3", _steps);
        // False here because it finished on frame 3, as its n1 entry shows.
        Assert.False(theirs.IsRunning);
    }

    [Fact]
    public void A_sequence_started_on_an_inactive_object_does_not_run()
    {
        _rig.Obj.SetActive(false);

        // A handle still comes back, but not even the code before the first wait runs, hence the
        // empty log.
        var sequence = _rig.Probe.StartSequence(Steps("s", Wait.NextFrame));
        _rig.Step(2);

        Assert.False(sequence.IsRunning);
        Assert.Empty(_steps);
    }

    [Fact]
    public void A_sequence_that_deactivates_its_own_object_ends_there()
    {
        IEnumerator<Wait> HideSelf()
        {
            _steps.Add("hide");
            // Happens while StartSequence is still running the first part, so the sequence must be
            // dropped before its first wait is even handed over.
            _rig.Obj.SetActive(false);
            yield return Wait.NextFrame;
            _steps.Add("after");
        }

        _rig.Probe.StartSequence(HideSelf());
        // Activated again so that an inactive object cannot be what keeps "after" out of the log.
        _rig.Obj.SetActive(true);
        _rig.Step(3);

        Assert.Equal(["hide"], _steps);
    }
}
