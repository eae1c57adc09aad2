using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Timing;

/// <summary>Timed sequences of all behaviours. They stop with their object's deactivation, not with a switch-off.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = [];
    private readonly FrameClock _clock;

    internal SequenceRunner(FrameClock clock) => _clock = clock;

    public int Count => _running.Count;

    public Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.Owner.ActiveInHierarchy)
        {
            sequence.IsRunning = false;
            return sequence;
        }

        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public void StopAll(SceneObject owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner.Owner == owner)
                s.IsRunning = false;
        }
    }

    /// <summary>Stops the sequences one behaviour started, leaving those of its neighbours.</summary>
    public void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
                s.IsRunning = false;
        }
    }

    internal void Update()
    {
        // Sequences started during this pass wait for their own first wait, so walk by index.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning)
                continue;
            if (_clock.FrameCount >= s.ResumeFrame && _clock.TimeSinceStart + FrameClock.Tolerance >= s.ResumeAt)
                Advance(s);
        }

        _running.RemoveAll(static s => !s.IsRunning);
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e) when (s.Owner.Contained(e, "sequence"))
        {
            // A sequence that threw cannot be resumed where it stopped; it ends there.
            more = false;
        }

        if (!more)
        {
            s.IsRunning = false;
            return;
        }

        var wait = s.Routine.Current;
        s.ResumeAt = _clock.TimeSinceStart + wait.Seconds;
        s.ResumeFrame = _clock.FrameCount + 1;
    }
}
