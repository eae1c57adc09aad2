using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// The "ZoomedLaser" fixture scene: the zoomed view's laser waiting at its place with its flash and hint, and a
/// row of nine spots (one more than it takes), beside a stand-in popping view to return to. Frames are 0.1 s long.
/// </summary>
internal sealed class ZoomWorld
{
    public static readonly Vector2 LaserHome = new(360, 200);

    public ZoomWorld()
    {
        Host.Services.Set<IScreenFade>(Fade);
        SoundBoard.AddTo(World);
        World.Scenes = SceneFiles.For("ZoomedLaser");
        World.LoadSceneNow("ZoomedLaser");
        Popping = World.FindByPath("PoppingView")!;
        Zoomed = World.FindByPath("ZoomedView")!;
        Laser = Zoomed.Find("Laser")!.RequireComponent<LaserScript>();
        Spots = [.. Zoomed.Children.Where(c => c.Tag == LaserScript.SpotTag)];
    }

    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
    public World World => Host.World;
    public RecordingFade Fade { get; } = new();
    public SceneObject Popping { get; }
    public SceneObject Zoomed { get; }
    public LaserScript Laser { get; }
    public SceneObject[] Spots { get; }

    public double Now => World.Clock.TimeSinceStart;

    /// <summary>Runs the first frames.</summary>
    public void Start() => Host.Step(2);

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
}

internal static class PlacementExtensions
{
    public static Vector2 Flat(this Vector3 p) => new(p.X, p.Y);
}
