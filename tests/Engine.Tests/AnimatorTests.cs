/*
 * Steps an Animator through two clips and checks its offset, current state and fired events. The
 * constructor gives each test a fresh rig, where Idle loops and moves only X, while Wave plays
 * once and moves only Y, so an offset in Y comes from Wave. Events call the probe, and Count reads
 * them back from what it heard.
 */
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Tests.Support;

namespace PetalSpa.Engine.Tests;

/// <summary>Named states with keyframed tracks and events; frames of 0.1 s.</summary>
public sealed class AnimatorTests
{
    private readonly Rig _rig = new();
    private readonly Animator _animator = new() { DefaultState = "Idle" };

    public AnimatorTests()
    {
        // The probe comes first because the clips' events bind to it as they are built, and both
        // states must exist before the rig loads.
        _rig.AddProbe();
        _animator.States["Idle"] = new AnimationClip
        {
            Name = "Idle",
            Length = 0.4f,
            Loop = true,
            OffsetX = new Curve([new Key(0f, 0f), new Key(0.4f, 40f)]),
            Events = [new AnimationEvent(0f, new BoundCall(_rig.Probe, "Ping"))],
        };
        _animator.States["Wave"] = new AnimationClip
        {
            Name = "Wave",
            Length = 0.3f,
            OffsetY = new Curve([new Key(0f, 0f), new Key(0.3f, 30f)]),
            Events = [new AnimationEvent(0.3f, new BoundCall(_rig.Probe, "Count", CallArgumentKind.Integer, integer: 1))],
        };
        _rig.Obj.AddComponent(_animator);
        _rig.Load();
    }

    /// <summary>
    /// Compares whole entries, so "Count" would not match "Count(1)".
    /// </summary>
    private int Count(string entry) => _rig.Heard.Split(' ').Count(e => e == entry);

    [Fact]
    public void The_default_state_loops_and_its_events_fire_once_a_cycle_including_one_at_time_zero()
    {
        _rig.Step(10);

        Assert.Equal("Idle", _animator.Current!.Name);
        // Ten frames make 1.0 s and a cycle lasts 0.4 s, so cycles begin at 0, 0.4 and 0.8: three
        // pings.
        Assert.Equal(3, Count("Ping"));
    }

    [Fact]
    public void A_state_played_once_fires_its_end_event_once_and_holds_its_last_pose()
    {
        _animator.Play("Wave");

        // 0.8 s is well past Wave's 0.3 s, so a repeated event or a pose that fell back would
        // show.
        _rig.Step(8);

        Assert.Equal(1, Count("Count(1)"));
        Assert.Equal(30f, _animator.Offset.Y, 3);
    }

    [Fact]
    public void Switching_the_animator_off_freezes_it_and_play_starts_a_state_from_its_beginning()
    {
        _animator.Play("Wave");
        _rig.Step(2);
        var frozen = _animator.Offset.Y;
        _animator.Enabled = false;
        _rig.Step(5);

        Assert.Equal(frozen, _animator.Offset.Y);
        // Two frames before and five after would pass Wave's end at 0.3 s, so silence proves that
        // time stood still.
        Assert.Equal(0, Count("Count(1)"));

        _animator.Enabled = true;
        _animator.Play("Wave");
        Assert.Equal(0f, _animator.Offset.Y);
    }

    [Fact]
    public void The_default_state_starts_again_whenever_the_object_becomes_active()
    {
        _animator.Play("Wave");
        _rig.Step(2);

        _rig.Obj.SetActive(false);
        _rig.Obj.SetActive(true);

        // No frame is stepped after reactivation: the return to Idle at time 0 happens within
        // SetActive.
        Assert.Equal("Idle", _animator.Current!.Name);
        Assert.Equal(0f, _animator.StateTime);
    }
}
