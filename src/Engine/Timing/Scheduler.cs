using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Timing;

/// <summary>
/// Calls of a behaviour's own operation by name after a delay. They run even if the behaviour was switched
/// off or its object deactivated in between, and die with the object.
/// </summary>
public sealed class Scheduler
{
    private readonly List<Entry> _entries = [];
    private readonly FrameClock _clock;
    private long _order;

    internal Scheduler(FrameClock clock) => _clock = clock;

    public int Count => _entries.Count;

    public void Schedule(Behaviour behaviour, string operation, float delaySeconds)
    {
        // A call never due would sit in the queue in front of every call scheduled after it.
        if (float.IsNaN(delaySeconds))
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), $"'{operation}' on '{behaviour.Owner.Path}' was scheduled after NaN seconds.");
        var action = OperationTable.For(behaviour.GetType()).BindNoArgument(behaviour, operation, includePrivate: true);
        var entry = new Entry(behaviour, operation, action, _clock.TimeSinceStart + delaySeconds, _order++);
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Due > entry.Due)
            index--;
        _entries.Insert(index, entry);
    }

    public void Cancel(Behaviour behaviour, string operation) =>
        _entries.RemoveAll(e => e.Behaviour == behaviour && e.Operation == operation);

    public bool IsScheduled(Behaviour behaviour, string operation)
    {
        foreach (var e in _entries)
        {
            if (e.Behaviour == behaviour && e.Operation == operation)
                return true;
        }

        return false;
    }

    internal void CancelAll(SceneObject owner) => _entries.RemoveAll(e => e.Behaviour.Owner == owner);

    internal void RunDue()
    {
        // A call scheduled from a call waits for the next frame, so one that reschedules itself cannot spin.
        var scheduledBefore = _order;
        while (NextDue(scheduledBefore) is var index and >= 0)
        {
            var e = _entries[index];
            _entries.RemoveAt(index);
            if (e.Behaviour.Owner.IsDestroyed)
                continue;
            try
            {
                e.Action();
            }
            catch (Exception fault) when (e.Behaviour.Contained(fault, e.Operation))
            {
            }
        }
    }

    private int NextDue(long scheduledBefore)
    {
        var now = _clock.TimeSinceStart + FrameClock.Tolerance;
        for (var i = 0; i < _entries.Count && _entries[i].Due <= now; i++)
        {
            if (_entries[i].Order < scheduledBefore)
                return i;
        }

        return -1;
    }

    private sealed record Entry(Behaviour Behaviour, string Operation, Action Action, double Due, long Order);
}
