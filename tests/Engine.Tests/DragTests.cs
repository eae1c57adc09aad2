/*
 * Feeds pointer movement to two probes on separate pictures and checks which gets drags, how large
 * they are and when they stop. The constructor runs a frame and clears the journal, so entries
 * start with the gesture. A press picks the receiver; later movement and the release go to it even
 * over the other picture, until it stops running.
 */
using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Drag and release go to the object that took the press, one drag event a frame at most.</summary>
public sealed class DragTests
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly SceneObject _tool;
    private readonly Probe _toolProbe;

    public DragTests()
    {
        _tool = _host.World.Instantiate(Build.Picture("Tool", 200f, 200f).With(new Probe(_journal, "Tool")));
        _toolProbe = _tool.GetComponent<Probe>()!;
        _host.World.Instantiate(Build.Picture("Other", 600f, 200f).With(new Probe(_journal, "Other")));
        _host.Step();
        _journal.Clear();
    }

    [Fact]
    public void Drags_carry_the_movement_since_the_previous_event_and_follow_the_pressed_object_anywhere()
    {
        _host.Press(new Vector2(200f, 200f));
        _host.MoveBy(new Vector2(10f, -5f));
        _host.Step(3);
        _host.MoveBy(new Vector2(3f, 4f));
        _host.MoveTo(new Vector2(600f, 200f));
        _host.Release();

        // The pointer has reached (213,199) after the first two moves, so going to (600,200) gives
        // drag(387,1). The three still frames in between add nothing.
        Assert.Equal("press drag(10,-5) drag(3,4) drag(387,1) release", _journal.Of("Tool"));
        Assert.Equal("", _journal.Of("Other"));
    }

    [Fact]
    public void Several_pointer_updates_within_a_frame_make_one_drag_event()
    {
        _host.Press(new Vector2(200f, 200f));
        var input = _host.World.Input;
        // Feeding the input directly avoids the host's own stepping, so two positions fall into
        // one frame; the drag is the whole way from (200,200) to (230,190).
        input.Feed(new Vector2(205f, 200f), primaryHeld: true);
        input.Feed(new Vector2(230f, 190f), primaryHeld: true);
        _host.World.Step(1f / 60f);

        Assert.Equal([new Vector2(30f, -10f)], _toolProbe.Drags);
    }

    [Fact]
    public void A_press_frame_has_no_drag_even_when_the_pointer_jumped()
    {
        _host.MoveTo(new Vector2(10f, 10f));
        // The jump of 190 units on each axis lands in the press itself and must not be counted as
        // dragging.
        _host.Press(new Vector2(200f, 200f));

        Assert.Equal("press", _journal.Of("Tool"));
    }

    public static TheoryData<string, Action<SceneObject, Probe>> WaysToStopTheTool => new()
    {
        { "behaviour switched off", (_, p) => p.Enabled = false },
        { "object deactivated", (o, _) => o.SetActive(false) },
        { "object destroyed", (o, _) => o.World!.DestroyNow(o) },
    };

    [Theory]
    [MemberData(nameof(WaysToStopTheTool))]
    public void A_pressed_object_that_stops_running_hears_no_more_drags_or_release(string route, Action<SceneObject, Probe> stop)
    {
        _host.Press(new Vector2(200f, 200f));
        stop(_tool, _toolProbe);
        // Stopping may itself write deactivate or destroy entries; what matters is what comes
        // after it.
        _journal.Clear();

        _host.MoveBy(new Vector2(10f, 0f));
        _host.Release();

        Assert.True(_journal.ToString() == "", $"{route}: heard '{_journal}'");
    }

    [Fact]
    public void A_release_without_movement_sends_no_drag()
    {
        _host.Tap(new Vector2(200f, 200f));

        Assert.Equal("press release", _journal.Of("Tool"));
    }
}
