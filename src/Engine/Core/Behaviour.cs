using System.Numerics;
using PetalSpa.Engine.Input;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Engine.Core;

/// <summary>
/// Game logic attached to an object. The world calls its hooks in the order written down in
/// <see cref="World.Step"/>; a behaviour "runs" while it is enabled and its object is active in the hierarchy.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Running { get; set; }
    internal bool CreatedFlag { get; set; }
    internal bool FirstFrameDone { get; set; }

    public bool IsRunning => Running;

    protected FrameClock Time => World.Clock;
    protected InputState Input => World.Input;
    protected Rng Random => World.Random;

    private protected override void OnEnabledChanged() => Owner?.World?.UpdateRunning(this);

    /// <summary>Once, the first time the object is active.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Each time the behaviour goes from not running to running.</summary>
    protected virtual void OnActivate()
    {
    }

    /// <summary>Once, at the start of the first frame that begins while the behaviour runs.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>Each time the behaviour goes from running to not running, and only then.</summary>
    protected virtual void OnDeactivate()
    {
    }

    protected virtual void OnPress(Vector2 pointer)
    {
    }

    /// <summary>The pointer moved while pressed on this object; at most once a frame.</summary>
    protected virtual void OnDrag(Vector2 delta)
    {
    }

    protected virtual void OnRelease(Vector2 pointer)
    {
    }

    /// <summary>Also reaches a switched-off behaviour, as long as its object is active.</summary>
    protected virtual void OnContactBegin(SceneObject other)
    {
    }

    protected virtual void OnContactEnd(SceneObject other)
    {
    }

    protected virtual void OnDestroy()
    {
    }

    // The world calls the hooks through these, so subclasses keep them protected. A hook that throws is
    // contained: the rest of it is skipped, the fault is logged and the frame goes on.
    internal void RunCreate()
    {
        try
        {
            OnCreate();
        }
        catch (Exception e) when (Contained(e, nameof(OnCreate)))
        {
        }
    }

    internal void RunActivate()
    {
        try
        {
            OnActivate();
        }
        catch (Exception e) when (Contained(e, nameof(OnActivate)))
        {
        }
    }

    internal void RunFirstFrame()
    {
        try
        {
            OnFirstFrame();
        }
        catch (Exception e) when (Contained(e, nameof(OnFirstFrame)))
        {
        }
    }

    internal void RunFrame()
    {
        try
        {
            OnFrame();
        }
        catch (Exception e) when (Contained(e, nameof(OnFrame)))
        {
        }
    }

    internal void RunDeactivate()
    {
        try
        {
            OnDeactivate();
        }
        catch (Exception e) when (Contained(e, nameof(OnDeactivate)))
        {
        }
    }

    internal void RunPress(Vector2 pointer)
    {
        try
        {
            OnPress(pointer);
        }
        catch (Exception e) when (Contained(e, nameof(OnPress)))
        {
        }
    }

    internal void RunDrag(Vector2 delta)
    {
        try
        {
            OnDrag(delta);
        }
        catch (Exception e) when (Contained(e, nameof(OnDrag)))
        {
        }
    }

    internal void RunRelease(Vector2 pointer)
    {
        try
        {
            OnRelease(pointer);
        }
        catch (Exception e) when (Contained(e, nameof(OnRelease)))
        {
        }
    }

    internal void RunContactBegin(SceneObject other)
    {
        try
        {
            OnContactBegin(other);
        }
        catch (Exception e) when (Contained(e, nameof(OnContactBegin)))
        {
        }
    }

    internal void RunContactEnd(SceneObject other)
    {
        try
        {
            OnContactEnd(other);
        }
        catch (Exception e) when (Contained(e, nameof(OnContactEnd)))
        {
        }
    }

    internal void RunDestroy()
    {
        try
        {
            OnDestroy();
        }
        catch (Exception e) when (Contained(e, nameof(OnDestroy)))
        {
        }
    }

    /// <summary>Hands the fault to the world's log; false (so it goes on up) only outside any world.</summary>
    internal bool Contained(Exception e, string handler)
    {
        if (Owner?.World is not { } world)
            return false;
        world.Faults.Contain(this, handler, e);
        return true;
    }

    /// <summary>Runs this behaviour's own operation by name after a delay, even if it is switched off meanwhile.</summary>
    public void Schedule(string operation, float delaySeconds) => World.Scheduler.Schedule(this, operation, delaySeconds);

    public void CancelScheduled(string operation) => World.Scheduler.Cancel(this, operation);

    public bool IsScheduled(string operation) => World.Scheduler.IsScheduled(this, operation);

    /// <summary>Starts a timed sequence; it runs to its first wait at once and stops when the object is deactivated.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>Stops the sequences this behaviour started.</summary>
    public void StopSequences() => World.Sequences.StopAll(this);
}
