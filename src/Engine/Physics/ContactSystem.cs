using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Physics;

/// <summary>
/// Recomputes overlaps among live box triggers each frame (through a grid of cells) and reports begins and
/// ends to every behaviour of both objects.
/// </summary>
internal sealed class ContactSystem
{
    private readonly List<BoxTrigger?> _slots = [];
    private readonly Stack<int> _freeSlots = new();
    private HashSet<long> _current = [];
    private HashSet<long> _next = [];
    private readonly List<long> _ended = [];
    private readonly List<long> _begun = [];
    private readonly List<int> _releasedSlots = [];
    private int _beginsDelivered;
    private long _halfBegun = -1;
    private readonly TriggerGrid _grid = new();
    private TriggerBox[] _boxes = new TriggerBox[64];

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

        // The slot stays readable until the next update, so pairs of this frame still name the right trigger.
        trigger.SlotId = -1;
        TriggerCount--;
        _releasedSlots.Add(slot);

        // Searched afresh each time: an end hook may destroy more triggers.
        while (ContactOf(slot) is var key and >= 0)
        {
            _current.Remove(key);
            var other = _slots[First(key) == slot ? Second(key) : First(key)];
            var otherHeardBegin = !BeginPending(key) && !(key == _halfBegun && First(key) == slot);
            if (other is not null && otherHeardBegin)
                Deliver(other.Owner, trigger.Owner, begin: false);
        }
    }

    private long ContactOf(int slot)
    {
        foreach (var key in _current)
        {
            if (First(key) == slot || Second(key) == slot)
                return key;
        }

        return -1;
    }

    private bool BeginPending(long key) =>
        _beginsDelivered < _begun.Count && _begun.BinarySearch(_beginsDelivered, _begun.Count - _beginsDelivered, key, null) >= 0;

    public void Update()
    {
        foreach (var slot in _releasedSlots)
        {
            _slots[slot] = null;
            _freeSlots.Push(slot);
        }

        _releasedSlots.Clear();
        var count = 0;
        foreach (var t in _slots)
        {
            if (t is null || t.SlotId < 0 || !t.Live)
                continue;
            if (count == _boxes.Length)
                Array.Resize(ref _boxes, count * 2);
            _boxes[count++] = new TriggerBox(t.SlotId, t.Owner, t.WorldRect);
        }

        _next.Clear();
        _grid.CollectPairs(_boxes, count, _next);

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
        SortPairs(_ended);
        SortPairs(_begun);
        _beginsDelivered = 0;
        foreach (var key in _ended)
            DeliverPair(key, begin: false);

        // A hook may destroy a trigger at once: a pair whose begin is still to come then never began.
        for (var i = 0; i < _begun.Count; i++)
        {
            var key = _begun[i];
            _beginsDelivered = i + 1;
            if (_current.Contains(key))
                DeliverPair(key, begin: true);
        }
    }

    // A frame's few pairs are sorted by hand: the framework's sort of longs is compiled at run time on its
    // first use, a millisecond of the first frame with contacts. Many pairs at once still get the real sort.
    private static void SortPairs(List<long> pairs)
    {
        if (pairs.Count > 24)
        {
            pairs.Sort();
            return;
        }

        for (var i = 1; i < pairs.Count; i++)
        {
            var key = pairs[i];
            var j = i - 1;
            for (; j >= 0 && pairs[j] > key; j--)
                pairs[j + 1] = pairs[j];
            pairs[j + 1] = key;
        }
    }

    private void DeliverPair(long key, bool begin)
    {
        var a = _slots[First(key)];
        var b = _slots[Second(key)];
        if (a is null || b is null)
            return;
        if (!begin)
        {
            Deliver(a.Owner, b.Owner, begin: false);
            Deliver(b.Owner, a.Owner, begin: false);
            return;
        }

        _halfBegun = key;
        Deliver(a.Owner, b.Owner, begin: true);
        _halfBegun = -1;
        if (_current.Contains(key))
            Deliver(b.Owner, a.Owner, begin: true);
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

    internal static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int First(long key) => (int)(key >> 32);

    private static int Second(long key) => (int)(key & 0xFFFFFFFF);
}
