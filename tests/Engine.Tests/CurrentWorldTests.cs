/*
 * Nests one world's step inside a frame hook of another and records which world is current at each
 * point. Adding an object already makes its world current, and that setting outlasts the call; a
 * step does the same, but one started from within another gives the outer world back when it
 * returns. The expected frame entries therefore go outer, inner, outer.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;

namespace PetalSpa.Engine.Tests;

/// <summary>Code running in a world's step or hooks sees that world as the current one, and the one around it comes back after.</summary>
public sealed class CurrentWorldTests
{
    [Fact]
    public void Each_world_is_current_in_its_own_hooks_and_a_nested_step_gives_the_outer_world_back()
    {
        var outer = new World();
        var inner = new World();
        var seen = new List<(string Hook, World? Current)>();

        var innerObj = new SceneObject("Inner");
        var innerProbe = innerObj.AddComponent<Probe>();
        innerProbe.OnCreateDo = () => seen.Add(("inner create", World.Current));
        innerProbe.OnFrameDo = () => seen.Add(("inner frame", World.Current));

        var outerObj = new SceneObject("Outer");
        var outerProbe = outerObj.AddComponent<Probe>();
        outerProbe.OnFrameDo = () =>
        {
            seen.Add(("outer before", World.Current));
            inner.Step(0.1f);
            seen.Add(("outer after", World.Current));
        };

        outer.Instantiate(outerObj);
        inner.Instantiate(innerObj);
        // The last world to be given an object is current here, so the outer step below has
        // something to replace.
        Assert.Same(inner, World.Current);

        outer.Step(0.1f);

        Assert.Equal(
            [("inner create", inner), ("outer before", outer), ("inner frame", inner), ("outer after", outer)],
            seen);
        Assert.Same(outer, World.Current);
    }
}
