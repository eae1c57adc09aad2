/*
 * Checks the three ways of destroying an object and what falls silent with it: frame and timed
 * calls, pointer presses, contacts and sounds. Probes write their lifecycle calls to a shared
 * journal. In two tests a killer loaded first acts from its frame hook, so the victim's own turn
 * in that frame is still to come. The victim's entries and frame count then show whether it got
 * that turn.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Destroy at the end of the frame, after a delay, or at once; frames of 0.1 s.</summary>
public sealed class DestroyTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Journal _journal = new();

    private (SceneObject Obj, Probe Probe) Load(string name)
    {
        var (obj, probe) = Build.Probed(_journal, name);
        _host.World.Instantiate(obj);
        return (obj, probe);
    }

    [Fact]
    public void Destroy_lets_the_object_finish_its_frame_and_removes_it_with_its_children_at_its_end()
    {
        var (killer, killerProbe) = Load("Killer");
        var (victim, victimProbe) = Load("Victim");
        var (child, _) = Build.Probed(_journal, "Child");
        child.Tag = "Kid";
        child.Under(victim);
        // Killer runs before Victim, so the request in frame 2 comes ahead of the victim's own
        // turn; a victim count of 2 shows that it still got that turn.
        killerProbe.OnFrameDo = () =>
        {
            if (killerProbe.Frames == 2)
                _host.World.Destroy(victim);
        };

        _host.Step(2);
        Assert.Equal(2, victimProbe.Frames);
        Assert.True(victim.IsDestroyed);
        Assert.Equal("create activate first deactivate destroy", _journal.Of("Child"));

        _host.Step();
        Assert.Equal(2, victimProbe.Frames);
        Assert.True(child.IsDestroyed);
        Assert.Null(_host.World.FindWithTag("Kid"));
        Assert.Equal(1, _host.World.ObjectCount);
        Assert.Same(killer, Assert.Single(_host.World.Roots));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_that_long_in_game_time()
    {
        var (obj, _) = Load("Obj");
        _host.World.Destroy(obj, 0.5f);

        // Four frames make 0.4 s, short of the delay; the fifth reaches 0.5 s.
        _host.Step(4);
        Assert.False(obj.IsDestroyed);
        _host.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyNow_silences_the_object_for_the_rest_of_the_frame()
    {
        var (killer, killerProbe) = Load("Killer");
        var victim = _host.World.Instantiate(Build.Picture("Victim", 360f, 640f).With(new Probe(_journal, "Victim")));
        victim.AddComponent(new BoxTrigger());
        var victimProbe = victim.GetComponent<Probe>()!;
        _host.World.Instantiate(Build.Box("Toucher", 360f, 640f));
        _host.Step();
        // Due one frame later, in the same frame as the destruction, so the pending call has to be
        // dropped with the object.
        victimProbe.Schedule("Ping", 0.1f);
        // The hook runs in later frames too, asking again to destroy an object that is already
        // gone.
        killerProbe.OnFrameDo = () => _host.World.DestroyNow(victim);
        _journal.Clear();

        _host.Step();
        _host.Press(new Vector2(360f, 640f));
        _host.Step(2);

        Assert.Equal("deactivate destroy", _journal.Of("Victim"));
        Assert.Equal(1, victimProbe.Frames);
        Assert.Equal(0, _host.World.ContactCount);
    }

    [Fact]
    public void Destroying_an_object_silences_its_sound_sources_and_its_childrens()
    {
        var (obj, _) = Load("Board");
        var clip = new SoundClip("Loop");
        var own = new SoundSource { Clip = clip, Loop = true };
        var childs = new SoundSource();
        obj.AddComponent(own);
        _host.World.CreateObject("Child", obj).AddComponent(childs);
        own.Play();
        childs.PlayOneShot(clip);

        _host.World.DestroyNow(obj);

        // Both lists are sorted, so either source may stop first, but each must stop exactly once.
        var stopped = _host.Sound.Events.Where(e => e.Kind == SoundEventKind.Stop).Select(e => e.SourceId);
        Assert.Equal(new[] { own.SourceId, childs.SourceId }.Order(), stopped.Order());
    }

    [Fact]
    public void An_object_that_destroys_itself_at_once_while_it_is_created_leaves_its_siblings_to_start()
    {
        var root = new SceneObject("Root");
        var (early, _) = Build.Probed(_journal, "Early");
        var (copy, copyProbe) = Build.Probed(_journal, "Copy");
        var (late, _) = Build.Probed(_journal, "Late");
        early.Under(root);
        copy.Under(root);
        late.Under(root);
        // The object goes while its parent's children are still being created, so the walk over
        // them must not skip Late. Copy hears no activate and thus no deactivate.
        copyProbe.OnCreateDo = () => _host.World.DestroyNow(copy);

        _host.World.Instantiate(root);
        _host.Step();

        Assert.Equal("create destroy", _journal.Of("Copy"));
        Assert.Equal("create activate first", _journal.Of("Late"));
        Assert.True(late.ActiveInHierarchy);
        Assert.Equal(2, root.Children.Count);
    }
}
