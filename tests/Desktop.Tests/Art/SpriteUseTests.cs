/*
 * Checks how SpriteUse finds the sprites that scene objects need, and how ArtLibrary asks for
 * them. Small behaviours keep sprites or other objects in their fields, as game code would, and
 * Screens builds a fresh world of shown, hidden and run-wide objects for the tests that need one.
 * In gathers names whether shown or hidden, Wanted picks those worth having now or soon, and
 * ShownBy and HeldBy report to a callback what a single object brings. Results are sorted before
 * comparing, so the order of discovery is left free.
 */
using System.Numerics;
using PetalSpa.Desktop.Art;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class SpriteUseTests
{
    private static Sprite S(string name, float side = 10) => new(name, new Vector2(side, side));

    /// <summary>
    /// Keeps sprites in an array, a list, a null field and a private field. The search has to reach
    /// each kind and pass over the null.
    /// </summary>
    private sealed class Wardrobe : Behaviour
    {
        public Sprite[] Tops = [S("top-1"), S("top-2")];
        public List<Sprite> Skins = [S("skin-1")];
        public Sprite? Nothing = null;
        private readonly Sprite _kept = S("kept");

        public string Label => _kept.Name;
    }

    /// <summary>
    /// Holds scene objects instead of sprites, one directly and some in an array, so the tests can
    /// follow references from a shown object to hidden ones.
    /// </summary>
    private sealed class Stages : Behaviour
    {
        public SceneObject Next = null!;
        public SceneObject[] Screens = [];
    }

    private sealed class Chooser : Behaviour, ISpriteOnShow
    {
        public List<Sprite> Choices = [S("closeup-1"), S("closeup-2"), S("closeup-3")];
        public int Chosen;

        /// <summary>
        /// Chosen counts from 1 and 0 means no choice: with Chosen at 2 this is Choices[1],
        /// "closeup-2".
        /// </summary>
        public Sprite? SpriteOnShow => Chosen > 0 ? Choices[Chosen - 1] : null;
    }

    /// <summary>
    /// The active argument is the object's own switch, not whether it can be seen: "Close" is
    /// switched on inside the hidden "Panel" and appears only together with it.
    /// </summary>
    private static SceneObject Picture(string name, string sprite, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Image { Sprite = S(sprite) });
        obj.SetParent(parent);
        obj.SetActive(active);
        return obj;
    }

    [Fact]
    public void Finds_what_objects_draw_shown_or_hidden_their_animations_and_the_sprites_behaviours_keep()
    {
        var world = new World();
        var root = new SceneObject("Root");
        root.AddComponent(new Image { Sprite = S("backdrop") });
        Picture("Hidden", "panel", root, active: false);
        var sparkle = new SceneObject("Sparkle");
        sparkle.AddComponent(new ParticleEffect { Sprite = S("star") });
        sparkle.SetParent(root);
        var blink = new SceneObject("Blink");
        var animator = new Animator();
        // Only one frame is drawn at a time, but the names of both are expected below.
        animator.States["blink"] = new AnimationClip { Name = "blink", Frames = [new SpriteFrame(0f, S("eyes-open")), new SpriteFrame(0.1f, S("eyes-shut"))] };
        blink.AddComponent(animator);
        blink.SetParent(root);
        var dress = new SceneObject("Dress");
        dress.AddComponent(new Wardrobe());
        dress.SetParent(root);
        world.Instantiate(root);

        var used = SpriteUse.In(world);

        Assert.Equal(["backdrop", "eyes-open", "eyes-shut", "kept", "panel", "skin-1", "star", "top-1", "top-2"], used.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Menu (shown) with a settings panel and a wardrobe screen (hidden), a run-wide fade cover (hidden
    /// until a fade). Big sprites are those not named "icon".
    /// </summary>
    private static (World World, SceneObject Wardrobe, SceneObject Panel) Screens()
    {
        var world = new World();
        var wardrobe = Picture("Wardrobe", "wardrobe-bg", active: false);
        wardrobe.AddComponent(new Wardrobe());
        Picture("Mirror", "mirror", wardrobe);

        var menu = Picture("Menu", "menu-bg");
        Picture("Play", "icon-play", menu);
        var panel = Picture("Panel", "panel", menu, active: false);
        Picture("Close", "icon-close", panel);
        Picture("Tip", "tip-card", panel, active: false);
        // The menu's controller holds its next stage (same root) and the wardrobe screen (another root).
        var stage = Picture("Stage", "stage-bg", menu, active: false);
        Picture("Girl", "girl-face", stage);
        stage.AddComponent(new Wardrobe());
        menu.AddComponent(new Stages { Next = stage, Screens = [wardrobe] });
        world.Instantiate(menu);
        world.Instantiate(wardrobe);

        var fade = Picture("Fade", "fade-cover");
        world.Instantiate(fade);
        world.KeepAcrossScenes(fade);
        // With both the image and the object off, nothing visible asks for the cover. It is wanted
        // below only because the object is kept across scenes.
        fade.GetComponent<Image>()!.Enabled = false;
        fade.SetActive(false);
        return (world, wardrobe, panel);
    }

    private static bool Cheap(string name) => name.StartsWith("icon", StringComparison.Ordinal);

    [Fact]
    public void Wants_what_is_shown_what_runs_across_scenes_and_only_the_cheap_sprites_of_hidden_objects()
    {
        var (world, _, _) = Screens();

        var wanted = SpriteUse.Wanted(world, Cheap);

        // The menu and its play icon are shown, and the close icon is hidden but cheap. The stage
        // and the girl are hidden and big, yet the menu's behaviour holds them under its own root.
        // The wardrobe screen is held too, but it is another root, so its pictures stay out. So do
        // the sprites kept by the stage's own Wardrobe behaviour: being held brings in what an
        // object draws, not what it stores.
        Assert.Equal(["fade-cover", "girl-face", "icon-close", "icon-play", "menu-bg", "stage-bg"], wanted.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void What_shows_now_is_told_apart_from_what_may_show_next()
    {
        var (world, _, _) = Screens();
        var now = new HashSet<string>();
        var soon = new HashSet<string>();

        SpriteUse.Wanted(world, Cheap, now, soon);

        // The two sets share no name, and together they are the six names of the test above.
        Assert.Equal(["icon-play", "menu-bg"], now.Order(StringComparer.Ordinal));
        Assert.Equal(["fade-cover", "girl-face", "icon-close", "stage-bg"], soon.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_object_switched_on_shows_its_own_sprites_and_those_of_its_switched_on_children_only()
    {
        var (_, _, panel) = Screens();
        var found = new List<string>();

        // The panel is still switched off at this point, so the answer is what it would show.
        // "Tip" has its own switch off, which leaves its card out.
        SpriteUse.ShownBy(panel, found.Add);

        Assert.Equal(["icon-close", "panel"], found.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_held_object_whose_behaviour_picks_its_picture_on_show_gets_that_one_made_ahead_and_not_the_other_choices()
    {
        var world = new World();
        var view = Picture("View", "view-bg");
        var closeUp = Picture("CloseUp", "closeup-1", view, active: false);
        var chooser = new Chooser { Chosen = 2 };
        closeUp.AddComponent(chooser);
        view.AddComponent(new Stages { Next = closeUp });
        world.Instantiate(view);
        var found = new List<string>();

        SpriteUse.HeldBy(view, found.Add);

        // "closeup-1" comes from the held object's Image and "closeup-2" from SpriteOnShow.
        // "view-bg" is missing because HeldBy reports the held objects, not the holder's own
        // picture.
        Assert.Equal(["closeup-1", "closeup-2"], found.Order(StringComparer.Ordinal));
    }

    private static ArtLibrary Library(World world)
    {
        var names = SpriteUse.In(world);
        // Sizes follow Cheap, 40 by 40 against 720 by 1280, so that what the library takes for big
        // agrees with the names. The SVG files are not created, as the test looks only at which
        // names were asked for.
        var sources = names.Select(n => new SpriteSource(n, n + ".svg", Cheap(n) ? new Vector2(40, 40) : new Vector2(720, 1280), new Dictionary<string, string>())).ToList();
        return new ArtLibrary(sources, null, _ => { });
    }

    [Fact]
    public void The_library_asks_for_a_hidden_screens_big_pictures_the_moment_it_is_switched_on_and_not_before()
    {
        var (world, wardrobe, panel) = Screens();
        using var art = Library(world);
        // Need asks for what the world wants at this moment; Watch then lets the SetActive calls
        // below lead to further requests without another Need.
        art.Need(world);
        art.Watch(world);
        Assert.DoesNotContain("wardrobe-bg", art.Asked);
        Assert.DoesNotContain("panel", art.Asked);

        // Switched on under a hidden parent it shows nothing yet; with its parent it shows.
        var tip = panel.Find("Tip")!;
        tip.SetActive(true);
        Assert.DoesNotContain("tip-card", art.Asked);
        wardrobe.SetActive(true);
        panel.SetActive(true);

        // The first set is the required part, and other names may have been asked for as well. The
        // sprites kept by the Wardrobe behaviour now belong to it, because their object is shown,
        // and "tip-card" arrives with the panel, since its own switch was turned on before.
        Assert.Superset(new HashSet<string> { "wardrobe-bg", "mirror", "top-1", "top-2", "skin-1", "kept", "panel", "tip-card" }, new HashSet<string>(art.Asked));
    }
}
