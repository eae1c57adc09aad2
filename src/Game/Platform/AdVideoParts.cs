/*
 * Builds the object tree that AdVideo drives. Everything hangs under Screen, so switching that one
 * object shows or hides the whole ad. Countdown and Close share one spot and take turns there,
 * with AdVideo choosing which is active. Presses on the hero, Close and Skip go to methods of the
 * AdVideo passed in.
 */
using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Game.Platform;

/// <summary>The objects of the simulated ad's screen, laid out on the 720 x 1280 canvas around its centre.</summary>
internal sealed class AdVideoParts
{
    public const int Layer = 10000;
    private static readonly Color s_plum = new(0x5b / 255f, 0x2a / 255f, 0x4a / 255f);

    public required SceneObject Screen { get; init; }
    public required SceneObject Hero { get; init; }
    /// <summary>
    /// The resting place each hop is measured from; adding to the current position instead would
    /// make the hero drift.
    /// </summary>
    public required Vector3 HeroHome { get; init; }
    public required SceneObject Countdown { get; init; }
    public required Text CountdownText { get; init; }
    public required SceneObject Close { get; init; }
    public required SceneObject SkipButton { get; init; }

    /// <summary>
    /// Positions are offsets from the parent. Create puts the root at the canvas centre (360, 640),
    /// so Countdown at (250, 550) lands at (610, 1190).
    /// </summary>
    public static AdVideoParts Build(World world, SceneObject root, AdVideo video)
    {
        var screen = Child(root, "Screen", Vector2.Zero);
        // Starts hidden, since AdVideo.OnFrame takes an active Screen to mean that an ad is
        // running.
        screen.SetActive(false);
        // The backdrop fills the canvas and blocks the pointer, so presses beside the buttons stop
        // here.
        Picture(world, screen, "ad-bg", new Vector2(720, 1280)).BlocksPointer = true;

        var heroHome = new Vector3(0, 60, 0);
        var hero = Child(screen, "Hero", new Vector2(heroHome.X, heroHome.Y));
        Picture(world, hero, "ad-hero", new Vector2(420, 420));
        Press(hero, video, nameof(AdVideo.TapHero));

        var title = Child(screen, "Title", new Vector2(0, -250));
        title.AddComponent(new Text { Content = "Bubble Bunny", FontSize = 64, Color = s_plum });

        var badge = Child(screen, "AdBadge", new Vector2(-250, 570));
        Picture(world, badge, "ad-badge", new Vector2(120, 50));

        var countdown = Child(screen, "Countdown", new Vector2(250, 550));
        Picture(world, countdown, "btn-round", new Vector2(120, 120));
        var number = Child(countdown, "Seconds", new Vector2(0, 4));
        // Empty until Begin writes the full count.
        var text = number.AddComponent(new Text { Content = "", FontSize = 60, Color = Color.White });

        var close = Child(screen, "Close", new Vector2(250, 550));
        Picture(world, close, "btn-round", new Vector2(120, 120));
        Picture(world, Child(close, "Icon", new Vector2(0, 3)), "icon-close", new Vector2(60, 60));
        Press(close, video, nameof(AdVideo.CloseAd));
        // Hidden until the countdown reaches zero; Begin hides it again for each later showing.
        close.SetActive(false);

        var skip = Child(screen, "Skip", new Vector2(0, -440));
        Picture(world, skip, "btn-skip", new Vector2(200, 90));
        Press(skip, video, nameof(AdVideo.Skip));

        return new AdVideoParts
        {
            Screen = screen,
            Hero = hero,
            HeroHome = heroHome,
            Countdown = countdown,
            CountdownText = (Text)text,
            Close = close,
            SkipButton = skip,
        };
    }

    /// <summary>
    /// The world position is not kept when parenting, so the offset given here stays the local one:
    /// Seconds sits 4 units from the centre of Countdown, wherever that is placed.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var child = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }

    private static Image Picture(World world, SceneObject on, string sprite, Vector2 size) =>
        (Image)on.AddComponent(new Image { Sprite = OverlaySprites.Named(world, sprite, size), Size = size });

    /// <summary>
    /// The call is bound by method name, so callers pass nameof, which lets a rename of the AdVideo
    /// method carry through or fail to compile.
    /// </summary>
    private static void Press(SceneObject on, AdVideo video, string operation)
    {
        var button = on.AddComponent<Button>();
        button.OnClick.Add(new BoundCall(video, operation));
    }
}
