/*
 * Loads the fixture scenes from disk, builds the one named Showcase and checks the resulting
 * objects, component fields, button calls and animation. Most tests go through Showcase(), which
 * builds into a new world and returns the roots with a lookup by path. Tests that build twice, or
 * need a world that loads scenes by name, take Source() directly. The expected values mirror the
 * fixture scene and assets, so a change there has to be matched here.
 */
using System.Numerics;
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Scenes;

namespace PetalSpa.Content.Tests;

public sealed class SceneFileTests
{
    /// <summary>
    /// Reads the scenes, catalogue and types anew on each call, so tests share no loaded state.
    /// </summary>
    private static SceneFileSource Source() => SceneFileSource.Load(Path.Combine(Fixtures.Assets, "scenes"), Fixtures.Catalog(), Fixtures.Types());

    private static (IReadOnlyList<SceneObject> Roots, Func<string, SceneObject> At) Showcase()
    {
        var world = new World();
        var roots = Source().Build("Showcase", world);
        // A path that does not resolve throws with the resolver's own message, so a failing test
        // says what was wrong with the path. Lookup starts at Canvas, and a leading slash reaches
        // the other root too, as in "/Popup".
        return (roots, path => ObjectPaths.Resolve(path, roots[0], roots, out var error) ?? throw new InvalidOperationException(error));
    }

    [Fact]
    public void Builds_the_tree_with_names_tags_flags_and_placement()
    {
        var (roots, at) = Showcase();

        Assert.Equal(["Canvas", "Popup"], roots.Select(r => r.Name));
        Assert.Equal(["Background", "Card0", "Card1", "Card2", "Locked", "Selection"], roots[0].Children.Select(c => c.Name));
        Assert.Equal(2, roots[0].Layer);
        // Popup is inactive, as is Locked below, so resolving a path must find objects that are
        // switched off.
        var popup = at("/Popup");
        Assert.Equal(("Panel", false), (popup.Tag, popup.ActiveSelf));
        Assert.Equal(new Vector3(360, 640, 1), popup.LocalPosition);
        Assert.Equal(15f, popup.LocalRotation);
        Assert.Equal(new Vector3(2, 3, 1), popup.LocalScale);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), at("/Popup/Pulse").LocalScale);
        Assert.False(at("/Canvas/Locked").ActiveSelf);
        Assert.True(at("/Canvas/Card0").ActiveSelf);
    }

    [Fact]
    public void Templates_make_one_object_per_use_or_entry_with_the_values_substituted()
    {
        var (_, at) = Showcase();

        // Each object stands 160 to the right of the one before: 120, 280, 440, 600. A value
        // substituted into the wrong copy would break the row.
        Assert.Equal([120f, 280f, 440f, 600f], new[] { "Card0", "Card1", "Card2", "Locked" }.Select(n => at("/Canvas/" + n).LocalPosition.X));
        Assert.All(new[] { "Card0", "Card1", "Card2" }, n => Assert.Equal("Card", at("/Canvas/" + n).Tag));
        Assert.Equal(["face", "face-small", "face-green"], new[] { 0, 1, 2 }.Select(i => at($"/Canvas/Card{i}/Head").RequireComponent<Image>().Sprite!.Name));
        Assert.Equal(new Vector2(150, 180), at("/Canvas/Card1/Head").RequireComponent<Image>().Size);

        // Defaults apply when a use gives nothing; a list-valued parameter stands in whole.
        Assert.Equal(new Color(1, 0, 0), at("/Popup/Dot").RequireComponent<Image>().Color);
        Assert.Equal(Vector3.Zero, at("/Popup/Dot").LocalPosition);
        var green = at("/Popup/GreenDot");
        Assert.Equal(new Vector3(10, 20, 0), green.LocalPosition);
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), green.RequireComponent<Image>().Color);
    }

    [Fact]
    public void Fields_bind_by_their_declared_names_whatever_the_case_of_the_first_letter()
    {
        var (_, at) = Showcase();
        var picker = at("/Canvas/Selection").RequireComponent<Picker>();

        // The type of the field decides what a reference yields: Cards takes the Button on each
        // named object and Backdrop an Image, while Panel takes the object itself.
        Assert.Equal([at("/Canvas/Card0"), at("/Canvas/Card1"), at("/Canvas/Card2")], picker.Cards.Select(c => c.Owner));
        Assert.Same(at("/Canvas/Background").RequireComponent<Image>(), picker.Backdrop);
        Assert.Same(at("/Popup"), picker.Panel);
        Assert.Equal("Click", picker.Click!.Name);
        // The last argument is a number of decimals, so the length needs to match to three places
        // only.
        Assert.Equal(0.25f, picker.Click.LengthSeconds, 3);
        Assert.Equal(["Cheer", "Click"], picker.Cheers.Select(c => c.Name));
        Assert.Equal(["face", "face-small"], picker.Faces.Select(f => f.Name));
        // Covers both spellings and both kinds of member: canDrag begins with a small letter,
        // Count with a capital, and Speed is a property, not a field.
        Assert.Equal((3, true, "Pick a girl", FillMethod.Horizontal, 2.5f), (picker.Count, picker.canDrag, picker.Title, picker.Mode, picker.Speed));
        // Colour bytes become fractions of 255, here 0.2, 0.4 and 0.6.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), picker.Tint);
        Assert.Equal(new Vector2(4.5f, -2), picker.Offset);
        Assert.Equal([true, false, true], picker.unlocked);

        var backdrop = at("/Canvas/Background").RequireComponent<Image>();
        Assert.Equal((FillMethod.Vertical, 1f), (backdrop.FillMethod, backdrop.FillAmount));
        Assert.Equal(new Color(1, 0xee / 255f, 0xdd / 255f, 0xcc / 255f), backdrop.Color);
        var sound = at("/Canvas/Selection").RequireComponent<SoundSource>();
        Assert.Equal(("Cheer", 0.5f, true), (sound.Clip!.Name, sound.Volume, sound.Loop));
    }

    [Fact]
    public void Built_in_components_take_their_fields()
    {
        var (_, at) = Showcase();
        var pulse = at("/Popup/Pulse");

        var particles = pulse.RequireComponent<ParticleEffect>();
        Assert.Equal(("dot", 5, true), (particles.Sprite!.Name, particles.Burst, particles.PlayOnActivate));
        Assert.Equal(new Vector2(0, -100), particles.Gravity);
        var trigger = pulse.RequireComponent<BoxTrigger>();
        Assert.Equal((new Vector2(80, 40), new Vector2(0, 10), false), (trigger.Size, trigger.Offset, trigger.Enabled));
        var text = pulse.RequireComponent<Text>();
        Assert.Equal(("Well done!", 48f, TextAlign.Left), (text.Content, text.FontSize, text.Align));
    }

    [Fact]
    public void Button_calls_are_bound_to_the_operation_with_their_argument()
    {
        var (_, at) = Showcase();
        var picker = at("/Canvas/Selection").RequireComponent<Picker>();

        // Card2 goes first so that the expected order, 2 then 0, differs from the order in the
        // scene. Results that merely followed the tree would fail.
        foreach (var card in new[] { "Card2", "Card0" })
        {
            // A click can hold several calls. Between them they reach both Pick, with a number,
            // and Remember, with the card's own object.
            foreach (var call in at("/Canvas/" + card).RequireComponent<Button>().OnClick)
                call.Invoke();
        }

        Assert.Equal([2, 0], picker.Picked);
        Assert.Equal([at("/Canvas/Card2"), at("/Canvas/Card0")], picker.Remembered);
    }

    [Fact]
    public void Animator_states_become_clips_and_their_events_call_operations()
    {
        var source = Source();
        // The world needs its scene source before a scene can be loaded by name.
        var world = new World { Scenes = source };
        world.LoadSceneNow("Showcase");
        var pulse = world.FindByPath("Popup/Pulse")!;
        var animator = pulse.RequireComponent<Animator>();

        Assert.Equal("Idle", animator.DefaultState);
        var idle = animator.States["Idle"];
        Assert.Equal((1.2f, true), (idle.Length, idle.Loop));
        // 0.6 is halfway through the 1.2 second clip.
        Assert.Equal(1.08f, idle.Scale!.Evaluate(0.6f), 3);
        var pop = animator.States["Pop"];
        Assert.Equal((0.4f, false), (pop.Length, pop.Loop));
        Assert.Equal(["dot", "face"], pop.Frames.Select(f => f.Sprite.Name));

        // Popup is built inactive, so it is switched on first to have the animator under an active
        // object when it plays.
        world.FindByPath("Popup")!.SetActive(true);
        animator.Play("Pop");
        // Fifteen steps of 1/60 make 0.25 seconds, short of Pop's 0.4, so the event must fall
        // within that time and fire exactly once.
        for (var i = 0; i < 15; i++)
            world.Step(1f / 60f);
        Assert.Equal(1, pulse.RequireComponent<Picker>().NextCalls);
    }

    [Fact]
    public void Every_build_makes_new_objects_whose_references_stay_inside_that_build()
    {
        var source = Source();
        var world = new World();
        var first = source.Build("Showcase", world);
        var second = source.Build("Showcase", world);

        Assert.NotSame(first[0], second[0]);
        // Both builds share one world and have the same names. If references were resolved once
        // and reused, the second picker would hold the first build's cards, and a click in the
        // second would reach the first picker.
        var picker = second[0].Find("Selection")!.RequireComponent<Picker>();
        Assert.Same(second[0].Find("Card0"), picker.Cards[0].Owner);
        Assert.Same(second[1], picker.Panel);
        Assert.Same(picker, second[0].Find("Card1")!.RequireComponent<Button>().OnClick[0].Target);
    }

    [Fact]
    public void A_world_loads_the_scene_and_finds_its_objects()
    {
        ISceneSource source = Source();
        var world = new World { Scenes = source };

        world.LoadSceneNow("Showcase");

        Assert.Equal("Showcase", world.SceneName);
        Assert.True(world.FindByPath("Canvas/Card1")!.ActiveInHierarchy);
        // Popup carries this tag but is inactive, so a search by tag passes over it.
        Assert.Null(world.FindWithTag("Panel"));
        Assert.False(source.Has("Missing"));
    }
}
