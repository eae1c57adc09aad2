using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Game.Platform;

/// <summary>
/// A soft cover over the whole screen on a run-wide object: fades in until the screen is covered, loads
/// the named scene if there is one, fades out. While it shows, presses land on it and go no further.
/// </summary>
internal sealed class ScreenFade : Behaviour, IScreenFade
{
    public const int Layer = 9000;
    public const string SpriteName = "fade-cover";

    private Image _cover = null!;
    private Sequence? _running;
    private string? _sceneStillToLoad;

    public bool IsFading => _running is { IsRunning: true };

    /// <summary>How much the cover hides the screen now, 0..1.</summary>
    public float Coverage => _cover.Enabled ? _cover.Color.A : 0f;

    public static ScreenFade Create(World world)
    {
        var root = new SceneObject("ScreenFade") { Layer = Layer, LocalPosition = new Vector3(World.CanvasWidth / 2, World.CanvasHeight / 2, 0) };
        var size = new Vector2(World.CanvasWidth, World.CanvasHeight);
        var cover = root.AddComponent(new Image
        {
            Sprite = OverlaySprites.Named(world, SpriteName, size),
            Size = size,
            BlocksPointer = true,
            Color = Color.White.WithAlpha(0f),
            Enabled = false,
        });
        var fade = root.AddComponent<ScreenFade>();
        fade._cover = (Image)cover;
        world.Instantiate(root);
        world.KeepAcrossScenes(root);
        return fade;
    }

    public void Start(float fadeInSeconds, string? sceneName, float fadeOutSeconds)
    {
        // A fade asked for while another runs takes over from where the cover is, but never drops a load.
        if (IsFading)
        {
            StopSequences();
            sceneName ??= _sceneStillToLoad;
        }

        _sceneStillToLoad = sceneName;

        // The next scene is made under the fade-in, a piece a frame, not all in the frame it comes in.
        if (sceneName is not null)
            World.BuildAhead(sceneName);
        _running = StartSequence(Run(fadeInSeconds, fadeOutSeconds));
    }

    private IEnumerator<Wait> Run(float fadeInSeconds, float fadeOutSeconds)
    {
        _cover.Enabled = true;
        var from = _cover.Color.A;
        foreach (var wait in Ramp(from, 1f, fadeInSeconds))
            yield return wait;
        if (_sceneStillToLoad is { } scene)
        {
            _sceneStillToLoad = null;
            World.LoadScene(scene);
        }

        // One frame fully covered: the swap or the load behind it is never seen.
        yield return Wait.NextFrame;

        foreach (var wait in Ramp(1f, 0f, fadeOutSeconds))
            yield return wait;
        _cover.Enabled = false;
    }

    private IEnumerable<Wait> Ramp(float from, float to, float seconds)
    {
        var start = Time.TimeSinceStart;
        while (true)
        {
            // The same tolerance as timed waits, so the cover is complete in the frame a 0.5 s wait ends.
            var elapsed = Time.TimeSinceStart - start + FrameClock.Tolerance;
            var t = elapsed >= seconds ? 1f : (float)(elapsed / seconds);
            SetAlpha(from + (to - from) * t);
            if (t >= 1f)
                yield break;
            yield return Wait.NextFrame;
        }
    }

    private void SetAlpha(float alpha) => _cover.Color = _cover.Color.WithAlpha(alpha);
}
