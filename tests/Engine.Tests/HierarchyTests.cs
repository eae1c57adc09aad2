/*
 * Checks how a parent's activity and placement reach its children in a HeadlessHost world, and how
 * lookups by tag and type follow activity. The tests link objects with Under, instantiate the
 * roots, then change a flag, parent or position and read the result back. xUnit creates a new
 * instance for each test case, so the host and journal fields carry nothing from one case to the
 * next.
 */
using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

public sealed class HierarchyTests
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_with_its_own_flag_unchanged()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child") { Tag = "Bar" }.Under(parent);
        var hiddenChild = new SceneObject("HiddenChild").Under(parent);
        hiddenChild.SetActive(false);
        _host.World.Instantiate(parent);

        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // The tag lookup goes by activity in the hierarchy, so it finds nothing here although the
        // child's own flag is still true.
        Assert.Null(_host.World.FindWithTag("Bar"));

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        // Its own flag was cleared before the parent went off and on, so the parent's return does
        // not bring it back.
        Assert.False(hiddenChild.ActiveInHierarchy);
        Assert.Same(child, _host.World.FindWithTag("Bar"));
    }

    [Fact]
    public void Find_by_type_skips_objects_that_do_not_run()
    {
        var (off, _) = Build.Probed(_journal, "Off", active: false);
        var (on, onProbe) = Build.Probed(_journal, "On");
        _host.World.Instantiate(off);
        _host.World.Instantiate(on);

        Assert.Same(onProbe, _host.World.FindComponent<Probe>());
        on.SetActive(false);
        Assert.Null(_host.World.FindComponent<Probe>());
    }

    [Theory]
    [InlineData(true, 150f, 260f)]
    [InlineData(false, 50f, 60f)]
    public void Reparenting_keeps_or_resets_the_world_position(bool keepWorldPosition, float worldX, float worldY)
    {
        var oldParent = new SceneObject("Old") { LocalPosition = new Vector3(100f, 200f, 0f) };
        var newParent = new SceneObject("New") { LocalPosition = new Vector3(0f, 0f, 0f) };
        // The child starts at world (100 + 50, 200 + 60) = (150, 260). Keeping the world position
        // must therefore rewrite its local one, while resetting leaves local (50, 60), which under
        // a parent at the origin is also the world position.
        var child = new SceneObject("Child") { LocalPosition = new Vector3(50f, 60f, 0f) }.Under(oldParent);
        _host.World.Instantiate(oldParent);
        _host.World.Instantiate(newParent);

        child.SetParent(newParent, keepWorldPosition);

        Assert.Equal(new Vector3(worldX, worldY, 0f), child.WorldPosition);
        Assert.Same(child, newParent.GetChild(0));
        Assert.Empty(oldParent.Children);
    }

    [Fact]
    public void Placement_composes_rotation_counter_clockwise_and_scale()
    {
        var parent = new SceneObject("Parent") { LocalPosition = new Vector3(100f, 100f, 0f), LocalRotation = 90f, LocalScale = new Vector3(2f, 2f, 1f) };
        var child = new SceneObject("Child") { LocalPosition = new Vector3(10f, 0f, 5f) }.Under(parent);
        _host.World.Instantiate(parent);

        // (10, 0) doubled and turned a quarter counter-clockwise points up; world left is local up.
        var world = child.WorldPosition;
        Assert.Equal(100f, world.X, 3);
        Assert.Equal(120f, world.Y, 3);
        Assert.Equal(5f, world.Z, 3);

        // Seen from the parent this is (-20, 0); turned back a quarter clockwise it is (0, 20),
        // and halved by the scale it is (0, 10).
        child.WorldPosition = new Vector3(80f, 100f, 0f);
        Assert.Equal(10f, child.LocalPosition.Y, 3);
        Assert.Equal(0f, child.LocalPosition.X, 3);
        Assert.Equal(new Vector2(child.LocalPosition.X, child.LocalPosition.Y), child.AnchoredPosition);
    }
}
