/*
 * Checks when a behaviour's start-up and deactivation hooks run, with a Recorder that lists them
 * in the order they arrive. Both tests add the recorder before the object joins the world, then
 * change flags between frames.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Calls.Add("create");
        protected override void OnActivate() => Calls.Add("activate");
        protected override void OnFirstFrame() => Calls.Add("first");
        protected override void OnDeactivate() => Calls.Add("deactivate");
    }

    [Fact]
    public void Panel_activated_during_a_frame_gets_its_first_frame_routine_on_a_later_frame()
    {
        var host = new HeadlessHost();
        var panel = new SceneObject("Panel");
        var recorder = panel.AddComponent<Recorder>();
        panel.SetActive(false);
        host.World.Instantiate(panel);
        host.Step();

        panel.SetActive(true);
        // Create and activate ran inside SetActive itself; only the first-frame hook waits for the
        // next Step.
        Assert.Equal(["create", "activate"], recorder.Calls);
        host.Step();
        Assert.Equal(["create", "activate", "first"], recorder.Calls);
    }

    [Fact]
    public void Deactivation_runs_only_when_the_behaviour_was_running()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Tool");
        var recorder = obj.AddComponent<Recorder>();
        host.World.Instantiate(obj);
        host.Step();

        recorder.Enabled = false;
        // The recorder already stopped running when it was disabled, so turning its object off
        // must not add a second deactivate.
        obj.SetActive(false);
        Assert.Equal(["create", "activate", "first", "deactivate"], recorder.Calls);
    }
}
