/*
 * Runs a table of routes through a behaviour's life and compares the hooks heard with an expected
 * sequence. A route is a script that drives a new Rig, whose object sits under a parent in a world
 * and whose probe writes hook names to a journal. A behaviour runs while it is enabled and its
 * object is active in the hierarchy, so the routes reach the same transitions through the
 * behaviour's, the object's and the parent's flags.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;

namespace PetalSpa.Engine.Tests;

/// <summary>Creation once, activation on every start of running, deactivation only from running.</summary>
public sealed class LifecycleTransitionTests
{
    /// <summary>
    /// Rows hold a route name, a script and the words expected. Start alone gives "create activate
    /// first", so scripts that open with it begin from a running behaviour. Create needs only an
    /// active object: a probe that is disabled at load still gets it, but no activate. The
    /// first-frame hook stays owed until a frame finds the behaviour running, and then comes once.
    /// In the "...and a first frame" row, the on and off before the first Step give "create
    /// activate deactivate", the next on with two frames gives "activate first", and the last off
    /// and on add only "deactivate activate".
    /// </summary>
    public static TheoryData<string, Action<Rig>, string> Cases => new()
    {
        { "loaded active", r => r.Start(), "create activate first" },
        { "loaded inactive: not created yet", r => { r.AddProbe(); r.Obj.SetActive(false); r.Load(); r.Step(3); }, "" },
        { "first activated later", r => { r.AddProbe(); r.Obj.SetActive(false); r.Load(); r.Step(); r.Obj.SetActive(true); r.Step(); }, "create activate first" },
        { "under a parent first activated later", r => { r.AddProbe(); r.Parent.SetActive(false); r.Load(); r.Step(); r.Parent.SetActive(true); r.Step(); }, "create activate first" },
        { "switched off at load: created, not running", r => { r.AddProbe().Enabled = false; r.Load(); r.Step(2); }, "create" },
        { "switched on later", r => { r.AddProbe().Enabled = false; r.Load(); r.Step(); r.Probe.Enabled = true; r.Step(); }, "create activate first" },
        { "object off and on", r => { r.Start(); r.Obj.SetActive(false); r.Obj.SetActive(true); r.Step(); }, "create activate first deactivate activate" },
        { "behaviour off and on", r => { r.Start(); r.Probe.Enabled = false; r.Probe.Enabled = true; r.Step(); }, "create activate first deactivate activate" },
        { "parent off and on", r => { r.Start(); r.Parent.SetActive(false); r.Parent.SetActive(true); r.Step(); }, "create activate first deactivate activate" },
        { "object off twice", r => { r.Start(); r.Obj.SetActive(false); r.Parent.SetActive(false); r.Obj.SetActive(false); }, "create activate first deactivate" },
        { "switched off, then object off", r => { r.Start(); r.Probe.Enabled = false; r.Obj.SetActive(false); }, "create activate first deactivate" },
        { "switched off, then parent off", r => { r.Start(); r.Probe.Enabled = false; r.Parent.SetActive(false); }, "create activate first deactivate" },
        { "object off, then switched off", r => { r.Start(); r.Obj.SetActive(false); r.Probe.Enabled = false; }, "create activate first deactivate" },
        { "switched off while inactive, object on: still not running", r => { r.Start(); r.Obj.SetActive(false); r.Probe.Enabled = false; r.Obj.SetActive(true); r.Step(); }, "create activate first deactivate" },
        { "switched on while inactive: runs when the object comes back", r => { r.Start(); r.Obj.SetActive(false); r.Probe.Enabled = false; r.Probe.Enabled = true; r.Obj.SetActive(true); }, "create activate first deactivate activate" },
        { "on and off within one frame: no first frame", r => { r.AddProbe(); r.Obj.SetActive(false); r.Load(); r.Step(); r.Obj.SetActive(true); r.Obj.SetActive(false); r.Step(2); }, "create activate deactivate" },
        { "...and a first frame once it runs at a frame start", r => { r.AddProbe(); r.Obj.SetActive(false); r.Load(); r.Obj.SetActive(true); r.Obj.SetActive(false); r.Step(); r.Obj.SetActive(true); r.Step(2); r.Obj.SetActive(false); r.Obj.SetActive(true); r.Step(); }, "create activate deactivate activate first deactivate activate" },
        { "added later to an active object", r => { r.Load(); r.Step(); r.AddProbe(); r.Step(); }, "create activate first" },
        { "added later to an inactive object: waits for activation", r => { r.Obj.SetActive(false); r.Load(); r.Step(); r.AddProbe(); r.Step(); }, "" },
        { "...created when the object is activated", r => { r.Obj.SetActive(false); r.Load(); r.AddProbe(); r.Step(); r.Obj.SetActive(true); r.Step(); }, "create activate first" },
        { "added switched off to an active object", r => { r.Load(); r.Step(); var p = new Probe(r.Journal, "P") { Enabled = false }; r.Obj.AddComponent(p); r.Step(); }, "create" },
        { "moved under an inactive parent", r => { r.Start(); var hidden = new SceneObject("Hidden"); hidden.SetActive(false); r.World.Instantiate(hidden); r.Obj.SetParent(hidden); }, "create activate first deactivate" },
        { "destroyed while running", r => { r.Start(); r.World.Destroy(r.Obj); r.Step(); }, "create activate first deactivate destroy" },
        { "destroyed while switched off", r => { r.Start(); r.Probe.Enabled = false; r.World.DestroyNow(r.Obj); }, "create activate first deactivate destroy" },
        { "destroyed with its parent while inactive", r => { r.Start(); r.Obj.SetActive(false); r.World.DestroyNow(r.Parent); }, "create activate first deactivate destroy" },
        { "destroyed before it was ever active: no hooks", r => { r.AddProbe(); r.Obj.SetActive(false); r.Load(); r.Step(); r.World.DestroyNow(r.Parent); r.Step(); }, "" },
    };

    /// <summary>
    /// Destroying follows the same state: a running behaviour hears deactivate before destroy, one
    /// that already stopped hears only destroy, and one that was never created hears nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_follow_the_running_state(string route, Action<Rig> script, string expected)
    {
        var rig = new Rig();
        // Some scripts end without a Step, so their last hooks must have run inside the flag
        // change or destroy call itself.
        script(rig);
        // The message is built by hand so that a failure names the route beside both sequences.
        Assert.True(expected == rig.Heard, $"{route}: expected '{expected}', heard '{rig.Heard}'");
    }
}
