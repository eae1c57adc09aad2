/*
 * Checks when box triggers start and stop touching, which behaviours are told, and that the
 * world's contact count agrees. The constructor puts A and B 300 units apart and runs one frame,
 * so a test begins with no contact; moving B next to A and stepping makes one. In some tests,
 * hooks on the probes change the world while notifications are being delivered. A separate test
 * moves random boxes and compares the world's count with a direct check of the pairs.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Overlaps of enabled box triggers on active objects, reported to every behaviour of both objects.</summary>
public sealed class ContactTests
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly SceneObject _a;
    private readonly SceneObject _b;

    public ContactTests()
    {
        // A2 is a switched-off behaviour on the same object as A, which lets tests check that
        // contacts still reach behaviours that are not enabled.
        _a = _host.World.Instantiate(Build.Box("A", 100f, 100f).With(new Probe(_journal, "A")).With(new Probe(_journal, "A2") { Enabled = false }));
        _b = _host.World.Instantiate(Build.Box("B", 400f, 100f).With(new Probe(_journal, "B")));
        _host.Step();
    }

    /// <summary>
    /// Leaves B 50 units from A on one axis and 20 on the other, near enough to overlap. A step has
    /// to follow before the contact is reported.
    /// </summary>
    private void MoveBInto() => _b.LocalPosition = new Vector3(150f, 120f, 0f);

    [Fact]
    public void Begin_and_end_reach_every_behaviour_of_both_objects_once_including_switched_off_ones()
    {
        MoveBInto();
        // Three frames of unbroken overlap must give a single begin.
        _host.Step(3);
        _b.LocalPosition = new Vector3(400f, 100f, 0f);
        _host.Step(2);

        Assert.Equal("begin(B) end(B)", _journal.ContactsOf("A"));
        Assert.Equal("begin(B) end(B)", _journal.ContactsOf("A2"));
        Assert.Equal("begin(A) end(A)", _journal.ContactsOf("B"));
    }

    [Fact]
    public void An_inactive_object_neither_touches_nor_hears()
    {
        _a.SetActive(false);
        MoveBInto();
        _host.Step();

        Assert.Equal("", _journal.ContactsOf("A") + _journal.ContactsOf("B"));
        Assert.Equal(0, _host.World.ContactCount);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(40)]
    public void Contacts_that_begin_in_one_frame_are_heard_in_the_order_the_triggers_came(int count)
    {
        var journal = new Journal();
        _host.World.Instantiate(Build.Box("Hub", 22000f, 2000f, 4000f).With(new Probe(journal, "Hub")));
        // Laid out right to left, so neither the layout nor a sweep across it gives the order of their coming.
        var names = Enumerable.Range(0, count).Select(i => $"T{i}").ToList();
        // Since 97 shares no factor with 6 or 40, each box gets its own slot. With 40 boxes, T0,
        // T1 and T2 take slots 0, 17 and 34, so x is 23900, 22370 and 20840. Slots are 90 apart
        // and boxes 40 in size, which keeps them off one another.
        for (var i = 0; i < count; i++)
            _host.World.Instantiate(Build.Box(names[i], 23900f - (i * 97 % count) * 90f, 1000f + (i % 3) * 700f, 40f));
        _host.Step();

        Assert.Equal(string.Join(" ", names.Select(n => $"begin({n})")), journal.ContactsOf("Hub"));
    }

    /// <summary>
    /// The last text is what A's own side hears. Switching off the trigger leaves the object
    /// active, so it gets the end; a deactivated or destroyed object hears nothing further, though
    /// B is told in each case.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, string> WaysToEndA => new()
    {
        { "trigger switched off", a => a.GetComponent<BoxTrigger>()!.Enabled = false, "begin(B) end(B)" },
        { "object deactivated", a => a.SetActive(false), "begin(B)" },
        { "parent deactivated", a => { var p = a.World!.CreateObject("Holder"); a.SetParent(p); p.SetActive(false); }, "begin(B)" },
        { "destroyed at the end of the frame", a => a.World!.Destroy(a), "begin(B)" },
        { "destroyed at once", a => a.World!.DestroyNow(a), "begin(B)" },
    };

    [Theory]
    [MemberData(nameof(WaysToEndA))]
    public void Ending_a_trigger_ends_its_contacts_and_tells_the_other_side(string route, Action<SceneObject> end, string aHears)
    {
        MoveBInto();
        _host.Step();

        end(_a);
        _host.Step(2);

        Assert.True(_journal.ContactsOf("B") == "begin(A) end(A)", $"{route}: B heard '{_journal.ContactsOf("B")}'");
        Assert.True(_journal.ContactsOf("A2") == aHears, $"{route}: A heard '{_journal.ContactsOf("A2")}'");
        Assert.Equal(0, _host.World.ContactCount);
    }

    [Fact]
    public void A_trigger_switched_back_on_begins_again()
    {
        MoveBInto();
        _host.Step();
        var trigger = _a.GetComponent<BoxTrigger>()!;
        trigger.Enabled = false;
        _host.Step();
        // Switching on without moving has to count as a new begin, so the earlier contact may not
        // be remembered as still open.
        trigger.Enabled = true;
        _host.Step();

        Assert.Equal("begin(A) end(A) begin(A)", _journal.ContactsOf("B"));
    }

    [Fact]
    public void Destroying_the_other_object_at_once_from_a_begin_ends_its_contacts_and_nothing_else()
    {
        // D touches only B; B goes before D hears of it, and the copy must not inherit B's contacts.
        _host.World.Instantiate(Build.Box("D", 230f, 150f).With(new Probe(_journal, "D")));
        // Kept out of the world as a template; the hook copies it right after destroying B, while
        // the frame's begins are still being handed out. The copy lies far from the others, so it
        // has no contact of its own to hear about.
        var template = Build.Box("Copy", 650f, 1200f).With(new Probe(_journal, "Copy"));
        _a.GetComponent<Probe>()!.OnContactBeginDo = other =>
        {
            _host.World.DestroyNow(other);
            _host.World.Copy(template);
        };
        MoveBInto();
        _host.Step(3);

        Assert.Equal("begin(B) end(B)", _journal.ContactsOf("A"));
        Assert.Equal("", _journal.ContactsOf("B"));
        Assert.Equal("", _journal.ContactsOf("D"));
        Assert.Equal("", _journal.ContactsOf("Copy"));
        Assert.Equal(0, _host.World.ContactCount);
    }

    /// <summary>
    /// Rows are static, so the hooks are set through the test instance passed in. The two texts are
    /// what A and B hear. In the last row B's begin with C destroys A, the end(A) that follows
    /// destroys C, and this brings end(C) to B within the same chain; A, already going, hears no
    /// end.
    /// </summary>
    public static TheoryData<string, Action<ContactTests>, string, string> HooksThatDestroyAtOnce => new()
    {
        { "A's begin destroys A: B never hears of it", t => t.ProbeOf(t._a).OnContactBeginDo = _ => t._host.World.DestroyNow(t._a), "begin(B)", "" },
        { "B's begin destroys B after A heard", t => t.ProbeOf(t._b).OnContactBeginDo = _ => t._host.World.DestroyNow(t._b), "begin(B) end(B)", "begin(A)" },
        {
            "an end hook destroys a third trigger while A goes",
            t =>
            {
                var c = t._host.World.Instantiate(Build.Box("C", 120f, 110f).With(new Probe(t._journal, "C")));
                t.ProbeOf(t._b).OnContactEndDo = _ => t._host.World.DestroyNow(c);
                t.ProbeOf(t._b).OnContactBeginDo = other => { if (other.Name == "C") t._host.World.DestroyNow(t._a); };
            },
            "begin(B) begin(C)",
            "begin(A) begin(C) end(A) end(C)"
        },
    };

    private Probe ProbeOf(SceneObject obj) => obj.GetComponent<Probe>()!;

    [Theory]
    [MemberData(nameof(HooksThatDestroyAtOnce))]
    public void Contact_hooks_may_destroy_triggers_at_once(string route, Action<ContactTests> arrange, string aHears, string bHears)
    {
        arrange(this);
        MoveBInto();
        _host.Step(3);

        Assert.True(aHears == _journal.ContactsOf("A"), $"{route}: A heard '{_journal.ContactsOf("A")}'");
        Assert.True(bHears == _journal.ContactsOf("B"), $"{route}: B heard '{_journal.ContactsOf("B")}'");
        Assert.Equal(0, _host.World.ContactCount);
    }

    [Fact]
    public void Two_triggers_of_one_object_do_not_touch_each_other()
    {
        // The second trigger sits on A itself, so the two overlap, yet they must not count as a
        // contact.
        _a.AddComponent(new BoxTrigger { Size = new Vector2(50f, 50f) });
        _host.Step(2);

        Assert.Equal("", _journal.ContactsOf("A"));
        Assert.Equal(0, _host.World.ContactCount);
    }

    [Theory]
    [InlineData(7UL, 60, 10f, 90f, 0f)]
    [InlineData(99UL, 300, 10f, 90f, 0f)]
    [InlineData(5UL, 120, 100f, 300f, 0f)]
    [InlineData(11UL, 80, 20f, 1600f, 0f)]
    [InlineData(13UL, 100, 10f, 90f, 1e6f)]
    public void The_broad_phase_finds_exactly_the_overlapping_pairs_while_boxes_move(ulong seed, int count, float minSize, float maxSize, float farAway)
    {
        var host = new HeadlessHost();
        var rng = new Rng(seed);
        var boxes = new List<SceneObject>();
        // Two boxes that start out overlapping a million units away stretch the occupied area
        // enormously while the crowd stays near the origin; the count must still agree.
        if (farAway != 0f)
        {
            boxes.Add(host.World.Instantiate(Build.Box("Far1", farAway, -farAway)));
            boxes.Add(host.World.Instantiate(Build.Box("Far2", farAway + 50f, -farAway)));
        }

        for (var i = 0; i < count; i++)
        {
            // Position and size are drawn in argument order from the seeded generator, so adding
            // or moving a draw changes the scene for a given seed.
            var box = Build.Box($"T{i}", rng.Range(-400f, 1100f), rng.Range(-400f, 1700f), rng.Range(minSize, maxSize));
            boxes.Add(host.World.Instantiate(box));
        }

        for (var frame = 0; frame < 20; frame++)
        {
            // Boxes move by up to 30 units per axis each frame, so pairs can form and part, and
            // the world's count must keep up.
            foreach (var box in boxes)
                box.LocalPosition += new Vector3(rng.Range(-30f, 30f), rng.Range(-30f, 30f), 0f);
            host.Step();
            Assert.Equal(BruteForcePairs(boxes), host.World.ContactCount);
        }
    }

    /// <summary>
    /// Counts overlapping pairs without any spatial shortcut, as the reference for the world's
    /// count. Starting j after i takes each pair once and skips a box against itself; 300 boxes
    /// cost 300 * 299 / 2 = 44,850 checks a frame.
    /// </summary>
    private static int BruteForcePairs(List<SceneObject> boxes)
    {
        var pairs = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (boxes[i].GetComponent<BoxTrigger>()!.WorldRect.Overlaps(boxes[j].GetComponent<BoxTrigger>()!.WorldRect))
                    pairs++;
            }
        }

        return pairs;
    }
}
