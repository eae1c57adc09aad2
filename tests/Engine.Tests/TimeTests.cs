/*
 * Checks that the world's clock moves with the host's steps and that a time scale of 0 holds back
 * what is timed. The first test reads the clock from inside each frame. The second gives a
 * scheduled call, a sequence, a tween and a delayed destroy the same 0.2 s, stops time halfway,
 * then lets one more frame finish all four.
 */
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Engine.Tests;

/// <summary>Game time comes only from the host's steps; a time scale of 0 pauses everything timed.</summary>
public sealed class TimeTests
{
    private readonly Rig _rig = new();

    [Fact]
    public void A_per_frame_routine_sees_the_frame_it_runs_in()
    {
        var seen = new List<(float Delta, double Since, long Frame)>();
        _rig.AddProbe().OnFrameDo = () => seen.Add((_rig.World.Clock.DeltaTime, _rig.World.Clock.TimeSinceStart, _rig.World.Clock.FrameCount));
        _rig.Load();
        // A quarter second is exact in binary, so the sums up to 1.0 can be compared without a
        // tolerance.
        _rig.Host.FrameSeconds = 0.25f;

        _rig.Step(4);

        Assert.Equal([(0.25f, 0.25, 1L), (0.25f, 0.5, 2L), (0.25f, 0.75, 3L), (0.25f, 1.0, 4L)], seen);
    }

    [Fact]
    public void Time_scale_zero_pauses_scheduled_calls_sequences_tweens_and_delayed_destroys()
    {
        var steps = new List<long>();
        IEnumerator<Wait> Waiting()
        {
            yield return Wait.ForSeconds(0.2f);
            steps.Add(_rig.World.Clock.FrameCount);
        }

        _rig.Start();
        var doomed = _rig.World.CreateObject("Doomed");
        _rig.Probe.Schedule("Ping", 0.2f);
        _rig.Probe.StartSequence(Waiting());
        _rig.World.Tweens.MoveLocalX(_rig.Obj, 1f, 0.2f, Ease.Linear);
        _rig.World.Destroy(doomed, 0.2f);
        _rig.Step();
        var clock = _rig.World.Clock;

        clock.TimeScale = 0f;
        _rig.Step(10);
        Assert.Equal((0f, 0.1f), (clock.DeltaTime, clock.UnscaledDeltaTime));
        // Start ran one frame and Step another, 0.1 s each; the ten paused steps add nothing to
        // the 0.2 s.
        Assert.Equal(0.2, clock.TimeSinceStart, 6);
        Assert.DoesNotContain("Ping", _rig.Heard);
        Assert.Empty(steps);
        Assert.Equal(0.5f, _rig.Obj.LocalPosition.X, 4);
        Assert.False(doomed.IsDestroyed);

        clock.TimeScale = 1f;
        _rig.Step();
        Assert.EndsWith("Ping", _rig.Heard);
        // Paused frames are still counted: 2 before the pause, 10 during it, and the sequence
        // resumes in the next, frame 13.
        Assert.Equal([13L], steps);
        Assert.Equal(1f, _rig.Obj.LocalPosition.X);
        Assert.True(doomed.IsDestroyed);
    }
}
