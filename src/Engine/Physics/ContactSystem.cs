using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Physics;

/// <summary>
/// Recomputes overlaps among live box triggers each frame (sort and sweep on x) and reports begins and ends
/// to every behaviour of both objects.
/// </summary>
internal sealed class ContactSystem
{
    private readonly List<BoxTrigger?> _slots = [];
    private readonly Stack<int> _freeSlots = new();
    private HashSet<long> _current = [];
    private HashSet<long> _next = [];
    private readonly List<long> _ended = [];
    private readonly List<long> _begun = [];
    private readonly List<long> _removed = [];
    private Entry[] _sweep = new Entry[64];

    public int TriggerCount { get; private set; }
    public int ContactCount => _current.Count;

    public void Add(BoxTrigger trigger)
    {
        if (trigger.SlotId >= 0)
            return;
        if (_freeSlots.Count > 0)
        {
            trigger.SlotId = _freeSlots.Pop();
            _slots[trigger.SlotId] = trigger;
        }
        else
        {
            trigger.SlotId = _slots.Count;
            _slots.Add(trigger);
        }

        TriggerCount++;
    }

    /// <summary>Forgets a destroyed trigger, telling the other side of each of its contacts.</summary>
    public void Remove(BoxTrigger trigger)
    {
        var slot = trigger.SlotId;
        if (slot < 0)
            return;
        _removed.Clear();
        foreach (var key in _current)
        {
            if (First(key) == slot || Second(key) == slot)
                _removed.Add(key);
        }

        foreach (var key in _removed)
        {
            _current.Remove(key);
            var other = _slots[First(key) == slot ? Second(key) : First(key)];
            if (other is not null)
                Deliver(other.Owner, trigger.Owner, begin: false);
        }

        _slots[slot] = null;
        _freeSlots.Push(slot);
        trigger.SlotId = -1;
        TriggerCount--;
    }

    public void Update()
    {
        var count = 0;
        foreach (var t in _slots)
        {
            if (t is null || !t.Live)
                continue;
            if (count == _sweep.Length)
                Array.Resize(ref _sweep, count * 2);
            _sweep[count++] = new Entry(t.SlotId, t.WorldRect);
        }

        // Insertion sort: the order barely changes from frame to frame.
        for (var i = 1; i < count; i++)
        {
            var e = _sweep[i];
            var j = i - 1;
            while (j >= 0 && _sweep[j].Rect.MinX > e.Rect.MinX)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }

            _sweep[j + 1] = e;
        }

        _next.Clear();
        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref _sweep[i];
            for (var j = i + 1; j < count && _sweep[j].Rect.MinX < a.Rect.MaxX; j++)
            {
                ref readonly var b = ref _sweep[j];
                if (a.Rect.Overlaps(b.Rect))
                    _next.Add(Key(a.Slot, b.Slot));
            }
        }

        _ended.Clear();
        _begun.Clear();
        foreach (var key in _current)
        {
            if (!_next.Contains(key))
                _ended.Add(key);
        }

        foreach (var key in _next)
        {
            if (!_current.Contains(key))
                _begun.Add(key);
        }

        (_current, _next) = (_next, _current);
        _ended.Sort();
        _begun.Sort();
        foreach (var key in _ended)
            DeliverPair(key, begin: false);
        foreach (var key in _begun)
            DeliverPair(key, begin: true);
    }

    private void DeliverPair(long key, bool begin)
    {
        var a = _slots[First(key)];
        var b = _slots[Second(key)];
        if (a is null || b is null)
            return;
        Deliver(a.Owner, b.Owner, begin);
        Deliver(b.Owner, a.Owner, begin);
    }

    private static void Deliver(SceneObject to, SceneObject other, bool begin)
    {
        if (to.IsDestroyed || !to.ActiveInHierarchy)
            return;
        var components = to.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b)
                continue;
            if (begin)
                b.RunContactBegin(other);
            else
                b.RunContactEnd(other);
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int First(long key) => (int)(key >> 32);

    private static int Second(long key) => (int)(key & 0xFFFFFFFF);

    private readonly record struct Entry(int Slot, Rect Rect);
}
