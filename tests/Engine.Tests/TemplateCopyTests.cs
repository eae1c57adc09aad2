/*
 * Checks that World.Copy clones a whole object tree with its components, lists, arrays and bound
 * calls. The constructor builds the template, a star with the children Glow and Spark, and runs it
 * in the world for one frame; xUnit makes a new instance per test, so no test sees another's
 * changes. Each test copies the star and compares the copy's Holder, which records the calls and
 * hooks it received, with the template's.
 */
using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>A copy is deep: references inside the template point into the copy, references outside stay.</summary>
public sealed class TemplateCopyTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly SceneObject _sky;
    private readonly SceneObject _star;
    private readonly SceneObject _glow;
    private readonly Holder _holder;

    public TemplateCopyTests()
    {
        _sky = _host.World.CreateObject("Sky");
        _star = new SceneObject("Star") { Tag = "Star", LocalPosition = new Vector3(10f, 20f, 3f), LocalRotation = 30f, LocalScale = new Vector3(2f, 2f, 1f) };
        _holder = new Holder();
        _star.AddComponent(_holder);
        _glow = Build.Picture("Glow", 0f, 0f).Under(_star);
        var button = new Button();
        // Target and object argument both lie inside the template, so a copy has to re-target the
        // two separately.
        button.OnClick.Add(new BoundCall(_holder, nameof(Holder.Take), CallArgumentKind.Object, objectArgument: _glow));
        button.OnClick.Add(new BoundCall(_holder, nameof(Holder.Count), CallArgumentKind.Integer, integer: 3));
        _glow.AddComponent(button);
        new SceneObject("Spark").Under(_star).SetActive(false);
        var animator = new Animator();
        animator.States["Wave"] = new AnimationClip
        {
            Name = "Wave",
            Length = 1f,
            Events = [new AnimationEvent(0.5f, new BoundCall(_holder, nameof(Holder.Count), CallArgumentKind.Integer, integer: 7))],
        };
        _star.AddComponent(animator);
        _holder.Child = _glow;
        _holder.ChildImage = _glow.GetComponent<Image>();
        _holder.Outside = _sky;
        // One list mixes an inside reference with an outside one, so the copy must decide per
        // element: Glow is replaced by its copy and Sky is kept.
        _holder.Items = [_glow, _sky];
        _holder.Slots = [_glow];
        _holder.Numbers = [1, 2];
        // The template lives through a frame before it is copied, because its Holder must already
        // hold "create" and "first" for the hook test to see that history carried over.
        _host.World.Instantiate(_star);
        _host.Step();
    }

    [Fact]
    public void References_inside_point_into_the_copy_and_references_outside_stay()
    {
        var copy = _host.World.Copy(_star);
        var holder = copy.GetComponent<Holder>()!;
        var glow = copy.GetChild(0);

        Assert.NotSame(_glow, glow);
        Assert.Same(glow, holder.Child);
        Assert.Same(glow.GetComponent<Image>(), holder.ChildImage);
        Assert.Same(_sky, holder.Outside);
        Assert.Equal([glow, _sky], holder.Items);
        Assert.Equal([glow], holder.Slots);
        Assert.Same(_glow, _holder.Child);
        Assert.Equal([_glow, _sky], _holder.Items);
    }

    [Fact]
    public void The_copy_keeps_names_tags_placement_and_own_active_flags()
    {
        var copy = _host.World.Copy(_star);

        Assert.Equal(("Star", "Star"), (copy.Name, copy.Tag));
        Assert.Equal(_star.LocalPosition, copy.LocalPosition);
        Assert.Equal(30f, copy.LocalRotation);
        Assert.Equal(_star.LocalScale, copy.LocalScale);
        Assert.Equal(["Glow", "Spark"], copy.Children.Select(c => c.Name));
        Assert.False(copy.GetChild(1).ActiveSelf);
        Assert.True(copy.GetChild(0).ActiveInHierarchy);
    }

    [Fact]
    public void Lists_and_state_are_the_copys_own()
    {
        var holder = _host.World.Copy(_star).GetComponent<Holder>()!;

        holder.Numbers.Add(3);
        holder.Slots[0] = _sky;
        // Take writes to the private list behind Heard, so this also covers state that outside
        // code cannot set directly.
        holder.Take(_sky);

        Assert.Equal([1, 2], _holder.Numbers);
        Assert.Same(_glow, _holder.Slots[0]);
        Assert.Empty(_holder.Heard);
    }

    [Fact]
    public void Button_calls_and_animation_events_are_re_targeted_into_the_copy()
    {
        // Only the copy sits under Sky, so the path Sky/Star/Glow in the recorded text proves that
        // the argument passed is the copied Glow, although both trees use the same names.
        var copy = _host.World.Copy(_star, _sky);
        // Moved away from the template at (10, 20), so that the tap at (500, 500) reaches the
        // copy's button.
        copy.LocalPosition = new Vector3(500f, 500f, 0f);
        var holder = copy.GetComponent<Holder>()!;

        _host.Tap(new Vector2(500f, 500f));
        copy.GetComponent<Animator>()!.Play("Wave");
        // Six frames of 0.1 s pass the event at 0.5 s and stay short of the clip's end at 1 s, so
        // Count(7) is heard once.
        _host.Step(6);

        Assert.Equal(["Take(Sky/Star/Glow)", "Count(3)", "Count(7)"], holder.Heard);
        Assert.Empty(_holder.Heard);
    }

    [Fact]
    public void A_copy_is_created_and_started_like_any_object_that_joins_the_world()
    {
        var copy = _host.World.Copy(_star);
        var holder = copy.GetComponent<Holder>()!;

        // The copy carries the template's state (its own list of it), then starts on its own.
        Assert.Equal(["create", "first", "create"], holder.Hooks);
        // The second "first" needs a frame, while the second "create" was there as soon as Copy
        // returned.
        _host.Step();
        Assert.Equal(["create", "first", "create", "first"], holder.Hooks);
        Assert.Equal(["create", "first"], _holder.Hooks);
        Assert.True(holder.IsRunning);
    }

    public sealed class Holder : Behaviour
    {
        private readonly List<string> _heard = [];
        private readonly List<string> _hooks = [];

        public SceneObject? Child;
        public Image? ChildImage;
        public SceneObject? Outside;
        public List<SceneObject> Items = [];
        public SceneObject[] Slots = [];
        public List<int> Numbers = [];

        public IReadOnlyList<string> Heard => _heard;
        public IReadOnlyList<string> Hooks => _hooks;

        protected override void OnCreate() => _hooks.Add("create");

        protected override void OnFirstFrame() => _hooks.Add("first");

        public void Take(SceneObject obj) => _heard.Add($"Take({obj.Path})");

        public void Count(int n) => _heard.Add($"Count({n})");
    }
}
