/*
 * Keeps a current clip and its time, and samples them into the offset, scale, rotation, alpha and
 * sprite values. Play selects a clip and samples it at time 0; Advance fires the events the step
 * passes over, then stores the new time and samples again. Event calls can run other code,
 * including Play on this animator, so Advance checks the current clip again after firing.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Components;

/// <summary>
/// Plays named states. Switching it off freezes it where it is. Its output is a visual offset the renderer
/// applies to the object and its children.
/// </summary>
public sealed class Animator : Component, IEngineComponent
{
    private bool _fromStart;

    public Dictionary<string, AnimationClip> States { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The state started whenever the object becomes active; none when null.</summary>
    public string? DefaultState { get; set; }

    public AnimationClip? Current { get; private set; }
    public float StateTime { get; private set; }

    public Vector2 Offset { get; private set; }
    public Vector2 ScaleFactor { get; private set; } = Vector2.One;
    public float RotationOffset { get; private set; }
    public float AlphaFactor { get; private set; } = 1f;
    public Sprite? SpriteOverride { get; private set; }

    /// <summary>Starts the named state from its beginning.</summary>
    public void Play(string state)
    {
        if (!States.TryGetValue(state, out var clip))
            throw new InvalidOperationException($"'{Owner.Path}' has no animation state '{state}'.");
        Current = clip;
        StateTime = 0f;
        _fromStart = true;
        Sample();
    }

    void IEngineComponent.Joined(World world) => world.Animators.Add(this);

    void IEngineComponent.ObjectActivated()
    {
        // An unknown default state is passed over here, whereas Play would throw.
        if (DefaultState is not null && States.ContainsKey(DefaultState))
            Play(DefaultState);
    }

    internal void Advance(float dt)
    {
        if (Current is null || !Enabled || !Owner.ActiveInHierarchy)
            return;
        var clip = Current;

        // Events at time 0 belong to the first step after a play.
        var before = _fromStart ? -1f : StateTime;
        // Cleared before events fire, so a Play made by an event can set it again for the next
        // step.
        _fromStart = false;
        var after = StateTime + dt;
        // A wrapping step fires the tail and then the start: with length 1, time 0.9 and dt 0.2 it
        // covers 0.9 to 1, then the beginning up to 0.1.
        if (clip.Loop && clip.Length > 0f && after >= clip.Length)
        {
            FireEvents(clip, before, clip.Length);
            after %= clip.Length;
            FireEvents(clip, -1f, after);
        }
        else
        {
            // A clip that does not loop holds at its length. FireEvents excludes the lower bound,
            // so events at the end do not repeat while it rests there.
            after = clip.Loop ? after : MathF.Min(after, clip.Length);
            FireEvents(clip, before, after);
        }

        // An event switched to another state, whose time and sample Play has already set; going on
        // would overwrite them with the old clip's time.
        if (Current != clip)
            return;
        StateTime = after;
        Sample();
    }

    private static void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > from && e.Time <= to)
                e.Call.Invoke();
        }
    }

    private void Sample()
    {
        var clip = Current!;
        var t = StateTime;
        Offset = new Vector2(clip.OffsetX?.Evaluate(t) ?? 0f, clip.OffsetY?.Evaluate(t) ?? 0f);
        var uniform = clip.Scale?.Evaluate(t) ?? 1f;
        ScaleFactor = new Vector2(uniform * (clip.ScaleX?.Evaluate(t) ?? 1f), uniform * (clip.ScaleY?.Evaluate(t) ?? 1f));
        RotationOffset = clip.Rotation?.Evaluate(t) ?? 0f;
        AlphaFactor = clip.Alpha?.Evaluate(t) ?? 1f;
        SpriteOverride = null;
        var frames = clip.Frames;
        for (var i = 0; i < frames.Count; i++)
        {
            // There is no early exit, so the last listed frame already begun wins, which expects
            // frames in ascending time. Before the first frame the override stays null.
            if (frames[i].Time <= t)
                SpriteOverride = frames[i].Sprite;
        }
    }

    /// <summary>Points the events of a copy's states at the copy's behaviours.</summary>
    internal void RetargetEvents(Func<BoundCall, BoundCall> retarget)
    {
        foreach (var name in States.Keys.ToArray())
        {
            var clip = States[name];
            var events = clip.Events.Select(e => e with { Call = retarget(e.Call) }).ToArray();
            // Events are records and compare by time and call reference, so the clip stays shared
            // when retarget hands back the same calls.
            if (events.SequenceEqual(clip.Events))
                continue;
            var copy = clip.WithEvents(events);
            States[name] = copy;
            if (Current == clip)
                Current = copy;
        }
    }

    /// <summary>
    /// Gives the copy its own dictionary, so RetargetEvents can replace entries without changing
    /// the source's states; the clips themselves stay shared.
    /// </summary>
    protected internal override void OnCopied() => States = new Dictionary<string, AnimationClip>(States, StringComparer.Ordinal);
}
