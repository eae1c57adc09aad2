/*
 * Drives a headless world through scene changes and reads the outcome from probes that log their
 * hooks into one shared journal. The constructor registers two scenes, Menu and Spa, whose objects
 * are built anew on each load. Menu contains a Keeper that registers itself to survive, plus
 * objects that must go. Tests load Menu at once, ask for another scene, then step frames, because
 * a requested load is only carried out by a step. xUnit makes a new instance for each test, so
 * host, journal and survivor start fresh.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Engine.Timing;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>A scene load takes effect at the end of the frame and replaces everything that does not survive loads.</summary>
public sealed class SceneLoadTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Journal _journal = new();
    private readonly List<string> _steps = [];
    /// <summary>
    /// Null until the first Keeper is created, then left alone by later copies, so it still names
    /// the survivor after several loads.
    /// </summary>
    private Probe? _keeper;

    public SceneLoadTests()
    {
        _host.World.Scenes = new CodeSceneSource()
            .Add("Menu", _ => [Keeper(), Labelled("Menu", tag: "Old"), Build.Box("OldBox", 100f, 100f).With(new Probe(_journal, "OldBox"))])
            .Add("Spa", _ => [Labelled("Spa", tag: "New")]);
    }

    /// <summary>
    /// The position matches OldBox's, so the two triggers overlap and the survivor has a contact
    /// that a load must end.
    /// </summary>
    private SceneObject Keeper()
    {
        var (obj, probe) = Build.Probed(_journal, "Keeper");
        obj.AddComponent(new BoxTrigger());
        obj.LocalPosition = new Vector3(100f, 100f, 0f);
        // Runs inside the create hook: the first copy claims the field and is kept, while a later
        // copy finds the field taken and destroys itself before it is ever activated.
        probe.OnCreateDo = () =>
        {
            if (_keeper is null)
            {
                _keeper = probe;
                _host.World.KeepAcrossScenes(obj);
            }
            else
            {
                _host.World.DestroyNow(obj);
            }
        };
        return obj;
    }

    private SceneObject Labelled(string name, string tag)
    {
        var (obj, _) = Build.Probed(_journal, name);
        obj.Tag = tag;
        return obj;
    }

    /// <summary>
    /// Has no end of its own, so the last logged frame shows when the world stopped it.
    /// </summary>
    private IEnumerator<Wait> Steps()
    {
        while (true)
        {
            _steps.Add($"step@{_host.World.Clock.FrameCount}");
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_the_new_one_starts_on_the_next()
    {
        _host.World.LoadSceneNow("Menu");
        _host.Step(2);
        var menu = _host.World.FindWithTag("Old")!;
        var menuProbe = menu.GetComponent<Probe>()!;
        // Set after frame 2, the call would come due on frame 4, one frame after its object is
        // gone.
        menuProbe.Schedule("Ping", 0.2f);
        menuProbe.StartSequence(Steps());
        var loaded = new List<string>();
        _host.World.SceneLoaded += loaded.Add;
        // The survivor has had two frames by now, so this asks for Spa in the middle of frame 3.
        _keeper!.OnFrameDo = () =>
        {
            if (_keeper.Frames == 3)
                _host.World.LoadScene("Spa");
        };
        _journal.Clear();

        _host.Step();
        // The old scene still gets its whole third frame although the load was requested during
        // it. Spa is created and activated in that same step but has no first frame yet.
        Assert.Equal(3, menuProbe.Frames);
        Assert.Equal("deactivate destroy", _journal.Of("Menu"));
        Assert.Equal("create activate", _journal.Of("Spa"));
        Assert.Equal("end(OldBox)", _journal.Of("Keeper"));
        Assert.Equal(["Spa"], loaded);
        Assert.Equal("Spa", _host.World.SceneName);

        _host.Step(3);
        Assert.Equal("create activate first", _journal.Of("Spa"));
        Assert.DoesNotContain("Ping", _journal.ToString());
        // The first entry comes from starting the sequence after frame 2, the second from frame 3;
        // nothing follows once Menu is destroyed.
        Assert.Equal(["step@2", "step@3"], _steps);
        Assert.Null(_host.World.FindWithTag("Old"));
        Assert.Equal(["Keeper", "Spa"], _host.World.Roots.Select(r => r.Name));
    }

    [Fact]
    public void A_survivor_stays_when_its_scene_is_loaded_again_and_the_new_copy_removes_itself()
    {
        _host.World.LoadSceneNow("Menu");
        var first = _keeper;
        _host.Step();
        _host.World.LoadScene("Spa");
        _host.Step();
        _journal.Clear();

        _host.World.LoadScene("Menu");
        _host.Step(2);

        Assert.Same(first, _keeper);
        // Both Keepers write under one label: "create destroy" is the new copy, with no "activate"
        // between, and "begin(OldBox)" is the survivor meeting the new box on the following frame.
        Assert.Equal("create destroy begin(OldBox)", _journal.Of("Keeper"));
        Assert.Single(_host.World.Roots, r => r.Name == "Keeper");
        Assert.True(first!.IsRunning);
    }

    [Fact]
    public void A_modal_panel_of_the_old_scene_does_not_hold_the_input_of_the_new_one()
    {
        _host.World.LoadSceneNow("Menu");
        // Left set on purpose: the load itself has to release it, or the old panel would go on
        // blocking presses and the back key.
        _host.World.Modal = _host.World.FindWithTag("Old");
        _host.World.LoadScene("Spa");
        _host.Step();
        _host.World.Instantiate(Build.Picture("Btn", 360f, 640f).With(new Probe(_journal, "Btn")));
        // Clearing after Instantiate drops the button's create and activate entries, leaving only
        // what the press brings about.
        _journal.Clear();

        _host.Press(new Vector2(360f, 640f));
        _host.PressBack();

        Assert.Equal("first press", _journal.Of("Btn"));
        Assert.True(_host.World.Input.BackWentDown);
        Assert.Null(_host.World.Modal);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_with_the_name()
    {
        // The throw comes from the request itself; no frame is stepped.
        var e = Assert.Throws<InvalidOperationException>(() => _host.World.LoadScene("Nowhere"));

        Assert.Contains("Nowhere", e.Message);
    }
}
