using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// A zoomed view built in code: the laser waiting at its place with its flash and hint, and a row of nine
/// spots (one more than it takes), beside a stand-in popping view to return to. Frames are 0.1 s long.
/// </summary>
internal sealed class ZoomWorld
{
    public static readonly Vector2 LaserHome = new(360, 200);

    public ZoomWorld()
    {
        Host.Services.Set<IScreenFade>(Fade);
        SoundBoard.AddTo(World);
        Popping = new SceneObject("PoppingView");
        Popping.SetActive(false);
        Zoomed = new SceneObject("ZoomedView");

        var laser = Make("Laser", Zoomed, LaserHome);
        laser.AddComponent(new Image { Sprite = new Sprite("laser", new Vector2(60, 60)) });
        laser.AddComponent(new BoxTrigger { Size = new Vector2(20, 20) });
        Laser = laser.AddComponent<LaserScript>();
        Laser.light = Make("Light", laser);
        Laser.Hint = Make("Hint", Zoomed, active: false);
        Laser.Popping = Popping;
        Laser.Zoomed = Zoomed;
        Spots = [.. Enumerable.Range(0, 9).Select(i => AddSpot(new Vector2(60 + 75 * i, 800), $"Spot{i + 1}"))];
    }

    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
    public World World => Host.World;
    public RecordingFade Fade { get; } = new();
    public SceneObject Popping { get; }
    public SceneObject Zoomed { get; }
    public LaserScript Laser { get; }
    public SceneObject[] Spots { get; }

    public double Now => World.Clock.TimeSinceStart;

    public void Start()
    {
        World.Instantiate(Popping);
        World.Instantiate(Zoomed);
        Host.Step(2);
    }

    /// <summary>Holds the laser and takes it onto each spot in turn, waiting out the pause after each.</summary>
    public void Zap(int spots, int from = 0)
    {
        Host.Press(LaserHome);
        for (var i = from; i < from + spots; i++)
        {
            Host.MoveTo(Spots[i].WorldPosition.Flat());
            Host.Step(3);
        }

        Host.Release();
    }

    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == Engine.Services.SoundEventKind.OneShot && e.Clip == clip);

    private SceneObject AddSpot(Vector2 at, string name)
    {
        var spot = Make(name, Zoomed, at);
        spot.Tag = LaserScript.SpotTag;
        spot.AddComponent(new BoxTrigger { Size = new Vector2(30, 30) });
        var zap = new Animator { DefaultState = "Zap", Enabled = false };
        zap.States["Zap"] = new AnimationClip { Name = "Zap", Length = 1f };
        spot.AddComponent(zap);
        return spot;
    }

    private static SceneObject Make(string name, SceneObject parent, Vector2 at = default, bool active = true)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0f) };
        obj.SetActive(active);
        obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }
}

internal static class PlacementExtensions
{
    public static Vector2 Flat(this Vector3 p) => new(p.X, p.Y);
}
