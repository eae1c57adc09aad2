/*
 * Slides objects along local X over game time. MoveLocalX stores a tween with its start position
 * and time; Update works out each position from the clock's total time, not by adding frame steps,
 * and then drops tweens that finished or lost their object. Forget drops a target's tweens and
 * leaves it where it stands.
 */
using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Timing;

/// <summary>Eased moves of an object's local X. Several may run at once; they end with their object.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly FrameClock _clock;

    internal TweenRunner(FrameClock clock) => _clock = clock;

    public int Count => _tweens.Count;

    public void MoveLocalX(SceneObject target, float toX, float seconds, Ease ease = Ease.OutQuad)
    {
        // A zero or negative duration jumps at once and adds no tween. Tweens already running on
        // the target stay and will move it again at the next Update.
        if (seconds <= 0f)
        {
            SetX(target, toX);
            return;
        }

        _tweens.Add(new Tween(target, target.LocalPosition.X, toX, seconds, ease, _clock.TimeSinceStart));
    }

    public bool IsMoving(SceneObject target)
    {
        foreach (var t in _tweens)
        {
            if (t.Target == target)
                return true;
        }

        return false;
    }

    internal void Update()
    {
        // Measured from the start time, so a move started during a frame takes its whole duration from then.
        var now = _clock.TimeSinceStart;
        // Tweens are applied in the order they were added, so with two on one target the later
        // one's X stands.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Target.IsDestroyed)
                continue;
            var elapsed = now - t.StartTime;
            // The tolerance ends a move that rounding left just short: 0.4999999 s of 0.5 s counts
            // as done. At 0.25 s progress is 0.5, which OutQuad turns into 75% of the way.
            t.Progress = elapsed + FrameClock.Tolerance >= t.Duration ? 1f : (float)Math.Max(0.0, elapsed / t.Duration);
            // The last step writes To itself, so no rounding from the interpolation remains.
            SetX(t.Target, t.Progress >= 1f ? t.To : t.From + (t.To - t.From) * Easing.Apply(t.Ease, t.Progress));
        }

        _tweens.RemoveAll(static t => t.Target.IsDestroyed || t.Progress >= 1f);
    }

    internal void Forget(SceneObject target) => _tweens.RemoveAll(t => t.Target == target);

    private static void SetX(SceneObject target, float x)
    {
        var p = target.LocalPosition;
        // Y and Z are read back on each write, so changes made to them during a move survive.
        target.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private sealed class Tween(SceneObject target, float from, float to, float duration, Ease ease, double startTime)
    {
        public double StartTime { get; } = startTime;
        public SceneObject Target { get; } = target;
        public float From { get; } = from;
        public float To { get; } = to;
        public float Duration { get; } = duration;
        public Ease Ease { get; } = ease;
        public float Progress { get; set; }
    }
}
