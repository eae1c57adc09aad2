/*
 * Builds the draw list from a headless world and checks its order and the final position, size,
 * colour and sprite of its items. Animator effects show in the drawn values, while one test
 * confirms that the object's own position has not changed. Scale and fade combine down the
 * hierarchy, so children are checked along with their parents.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Rendering;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>What the renderer is told to draw, in order and already placed.</summary>
public sealed class DrawListTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly DrawList _drawList = new();

    /// <summary>
    /// Rebuilds the list on each call, so it reflects the world as it is now. Single throws when
    /// the named object has no item or more than one.
    /// </summary>
    private DrawItem ItemOf(string name)
    {
        _drawList.Build(_host.World);
        return _drawList.Items.Single(i => i.Owner.Name == name);
    }

    [Fact]
    public void Items_come_in_draw_order_by_layer_then_hierarchy_with_later_siblings_on_top()
    {
        var world = _host.World;
        // Top is added first and Bottom last, against their layers, so the expected order can't
        // come from the order of adding. Within a layer a parent precedes its children, and M2a
        // comes before M3 because a whole branch is finished first.
        var top = world.Instantiate(Build.Picture("Top", 0f, 0f));
        top.Layer = 1;
        var middle = world.Instantiate(Build.Picture("Middle", 0f, 0f));
        Build.Picture("M1", 0f, 0f).Under(middle);
        var m2 = Build.Picture("M2", 0f, 0f).Under(middle);
        Build.Picture("M2a", 0f, 0f).Under(m2);
        Build.Picture("M3", 0f, 0f).Under(middle);
        var bottom = Build.Picture("Bottom", 0f, 0f);
        bottom.Layer = -1;
        world.Instantiate(bottom);
        Build.Picture("Hidden", 0f, 0f).Under(middle).SetActive(false);
        Build.Picture("Off", 0f, 0f).Under(middle).GetComponent<Image>()!.Enabled = false;

        _drawList.Build(world);

        Assert.Equal(["Bottom", "Middle", "M1", "M2", "M2a", "M3", "Top"], _drawList.Items.Select(i => i.Owner.Name));
    }

    [Fact]
    public void An_animator_offsets_scales_and_fades_its_object_and_children_without_moving_them()
    {
        var parent = _host.World.Instantiate(Build.Picture("Parent", 100f, 100f, 50f, 50f));
        var child = Build.Picture("Child", 10f, 0f, 50f, 50f).Under(parent);
        child.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.8f);
        var animator = new Animator();
        // One key per curve holds a constant value, so the effect is there as soon as the state
        // plays and no frame has to run.
        animator.States["Pulse"] = new AnimationClip
        {
            Name = "Pulse",
            OffsetX = new Curve([new Key(0f, 20f)]),
            Scale = new Curve([new Key(0f, 2f)]),
            Alpha = new Curve([new Key(0f, 0.5f)]),
        };
        parent.AddComponent(animator);
        animator.Play("Pulse");

        var drawnParent = ItemOf("Parent");
        var drawnChild = ItemOf("Child");

        Assert.Equal(new Vector2(120f, 100f), drawnParent.Position);
        Assert.Equal(new Vector2(100f, 100f), drawnParent.Size);
        Assert.Equal(0.5f, drawnParent.Color.A, 4);
        // The child's offset of 10 is doubled by the parent's scale: 120 + 10 * 2 = 140. Its size
        // is 50 * 2 = 100 and its alpha 0.8 * 0.5 = 0.4.
        Assert.Equal(new Vector2(140f, 100f), drawnChild.Position);
        Assert.Equal(new Vector2(100f, 100f), drawnChild.Size);
        Assert.Equal(0.4f, drawnChild.Color.A, 4);
        Assert.Equal(new Vector3(100f, 100f, 0f), parent.LocalPosition);
    }

    [Fact]
    public void Sprite_frames_replace_the_picture_while_their_state_plays()
    {
        var pimple = _host.World.Instantiate(Build.Picture("Pimple", 0f, 0f));
        var popped = new Sprite("pimple-pop", new Vector2(80f, 80f));
        var animator = new Animator();
        animator.States["Pop"] = new AnimationClip { Name = "Pop", Length = 0.4f, Frames = [new SpriteFrame(0.2f, popped)] };
        pimple.AddComponent(animator);
        animator.Play("Pop");

        // The clip's only sprite frame starts at 0.2 s, so until then the picture's own sprite is
        // drawn; two steps of 0.1 s reach it.
        Assert.Equal("Pimple", ItemOf("Pimple").Sprite!.Name);
        _host.Step(2);
        Assert.Same(popped, ItemOf("Pimple").Sprite);
    }

    /// <summary>
    /// 93 is 93 percent of the undisturbed size of 100, and needs both a press and an interactable
    /// button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 93f)]
    [InlineData(true, false, 100f)]
    [InlineData(false, true, 100f)]
    public void A_held_interactable_button_is_drawn_squashed_with_its_children(bool held, bool interactable, float drawnSize)
    {
        var button = _host.World.Instantiate(Build.Picture("Btn", 360f, 640f).With(new Button { Interactable = interactable }));
        Build.Picture("Label", 0f, 0f).Under(button);

        if (held)
            _host.Press(new Vector2(360f, 640f));

        Assert.Equal(drawnSize, ItemOf("Btn").Size.X, 3);
        Assert.Equal(drawnSize, ItemOf("Label").Size.Y, 3);
    }
}
