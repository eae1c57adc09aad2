using System.Numerics;
using PetalSpa.Desktop.Art;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class SpriteUseTests
{
    private static Sprite S(string name) => new(name, new Vector2(10, 10));

    private sealed class Wardrobe : Behaviour
    {
        public Sprite[] Tops = [S("top-1"), S("top-2")];
        public List<Sprite> Skins = [S("skin-1")];
        public Sprite? Nothing = null;
        private readonly Sprite _kept = S("kept");

        public string Label => _kept.Name;
    }

    [Fact]
    public void Finds_what_objects_draw_shown_or_hidden_their_animations_and_the_sprites_behaviours_keep()
    {
        var world = new World();
        var root = new SceneObject("Root");
        root.AddComponent(new Image { Sprite = S("backdrop") });
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent(new Image { Sprite = S("panel") });
        hidden.SetParent(root);
        hidden.SetActive(false);
        var sparkle = new SceneObject("Sparkle");
        sparkle.AddComponent(new ParticleEffect { Sprite = S("star") });
        sparkle.SetParent(root);
        var blink = new SceneObject("Blink");
        var animator = new Animator();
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
}
