using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;

namespace PetalSpa.Headless.Hosting;

/// <summary>
/// Runs a world without a window at a fixed frame length, with in-memory services that record what the
/// game asked of them. Input goes through the same <see cref="Engine.Input.InputState.Feed"/> the window uses.
/// </summary>
public sealed class HeadlessHost
{
    private Vector2 _pointer;
    private bool _held;

    public HeadlessHost(ulong seed = 1, float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        Services = new EngineServices { Log = Log, Sound = Sound, Prefs = Prefs, App = App, Network = Network };
        World = new World(Services, seed);
    }

    public float FrameSeconds { get; set; }
    public EngineServices Services { get; }
    public World World { get; }
    public MemoryLog Log { get; } = new();
    public MemorySoundOutput Sound { get; } = new();
    public MemoryKeyValueStore Prefs { get; } = new();
    public MemoryAppHost App { get; } = new();
    public FixedNetwork Network { get; } = new(Reachability.LocalAreaNetwork);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.Feed(_pointer, _held);
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least this much game time has passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Puts the finger down at a point; the press is seen in the next frame.</summary>
    public void Press(Vector2 at)
    {
        _pointer = at;
        _held = true;
        Step();
    }

    public void MoveTo(Vector2 to)
    {
        _pointer = to;
        Step();
    }

    /// <summary>Moves by a delta in one frame.</summary>
    public void MoveBy(Vector2 delta) => MoveTo(_pointer + delta);

    public void Release()
    {
        _held = false;
        Step();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Taps the centre of an object's picture (or trigger).</summary>
    public void Tap(SceneObject target) => Tap(CentreOf(target));

    /// <summary>Press at one point, move in equal steps a frame each, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        for (var i = 1; i <= frames; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        Release();
    }

    public void PressBack()
    {
        World.Input.PressBack();
        Step();
    }

    public Vector2 Pointer => _pointer;

    public static Vector2 CentreOf(SceneObject target)
    {
        if (target.GetComponent<Image>() is { } image && image.DrawSize != Vector2.Zero)
            return image.WorldRect.Center;
        if (target.GetComponent<BoxTrigger>() is { } trigger)
            return trigger.WorldRect.Center;
        var p = target.WorldPosition;
        return new Vector2(p.X, p.Y);
    }
}
