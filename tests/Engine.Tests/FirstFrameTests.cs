/*
 * Checks when a behaviour gets its first-frame call if another behaviour activates or stops it in
 * the middle of a frame. Objects added earlier act first, and hooks on their probes change the
 * later ones; the journal then gives the order of calls and the frame numbers. A frame runs its
 * first-frame calls before its per-frame ones, and a behaviour that starts too late is left for
 * the next frame.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>The first-frame routine runs at the start of the first frame that begins while the behaviour runs.</summary>
public sealed class FirstFrameTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Journal _journal = new();

    [Fact]
    public void A_panel_activated_by_another_per_frame_routine_starts_on_the_next_frame()
    {
        var (panel, panelProbe) = Build.Probed(_journal, "Panel", active: false);
        var (menu, menuProbe) = Build.Probed(_journal, "Menu");
        // Menu is added first and acts in frame 2, before Panel's turn would come; Panel must
        // still get neither a first-frame nor a per-frame call until frame 3.
        menuProbe.OnFrameDo = () =>
        {
            if (menuProbe.Frames == 2)
                panel.SetActive(true);
        };
        _host.World.Instantiate(menu);
        _host.World.Instantiate(panel);

        _host.Step(2);
        Assert.Equal("create activate", _journal.Of("Panel"));
        Assert.Equal(0, panelProbe.Frames);

        _host.Step();
        Assert.Equal("create activate first", _journal.Of("Panel"));
        Assert.Equal([2L], _journal.FramesOf("Panel:activate"));
        Assert.Equal([3L], _journal.FramesOf("Panel:first"));
        Assert.Equal(1, panelProbe.Frames);
    }

    [Fact]
    public void First_frame_routines_run_before_any_per_frame_routine_of_that_frame()
    {
        var (a, probeA) = Build.Probed(_journal, "A");
        var (b, _) = Build.Probed(_journal, "B");
        var firstOfBSeenByA = false;
        // A's frame hook runs ahead of B's, so finding B:first already in the journal shows that
        // the two kinds of call are separate passes.
        probeA.OnFrameDo = () => firstOfBSeenByA = _journal.ToString().Contains("B:first");
        _host.World.Instantiate(a);
        _host.World.Instantiate(b);

        _host.Step();

        Assert.True(firstOfBSeenByA);
    }

    public static TheoryData<string, Action<SceneObject, Probe>> WaysToStopB => new()
    {
        { "object deactivated", (obj, _) => obj.SetActive(false) },
        { "behaviour switched off", (_, probe) => probe.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(WaysToStopB))]
    public void A_behaviour_stopped_by_another_first_frame_routine_waits_until_it_runs_again(string route, Action<SceneObject, Probe> stop)
    {
        var (a, probeA) = Build.Probed(_journal, "A");
        var (b, probeB) = Build.Probed(_journal, "B");
        probeA.OnFirstFrameDo = () => stop(b, probeB);
        _host.World.Instantiate(a);
        _host.World.Instantiate(b);

        _host.Step(3);
        Assert.True(_journal.Of("B") == "create activate deactivate", route);

        // Both switches are turned on whichever route was taken; the unused one is on already.
        // Frames 1 to 3 passed without B, so its first-frame call falls in frame 4 and it counts
        // frames 4 and 5.
        b.SetActive(true);
        probeB.Enabled = true;
        _host.Step(2);

        Assert.Equal("create activate deactivate activate first", _journal.Of("B"));
        Assert.Equal([4L], _journal.FramesOf("B:first"));
        Assert.Equal(2, probeB.Frames);
    }

    [Fact]
    public void An_object_activated_by_a_first_frame_routine_gets_its_own_on_the_next_frame()
    {
        var (a, probeA) = Build.Probed(_journal, "A");
        var (c, _) = Build.Probed(_journal, "C", active: false);
        probeA.OnFirstFrameDo = () => c.SetActive(true);
        _host.World.Instantiate(a);
        _host.World.Instantiate(c);

        // C becomes active while the first-frame calls of frame 1 are under way and must not join
        // them.
        _host.Step();
        Assert.Equal("create activate", _journal.Of("C"));

        _host.Step();
        Assert.Equal([2L], _journal.FramesOf("C:first"));
    }
}
