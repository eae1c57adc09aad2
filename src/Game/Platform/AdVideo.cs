/*
 * Runs the ad screen for SimulatedAdService. Create builds the objects, attaches them to the
 * service and keeps them across scenes, so one screen serves every showing. Begin and End bracket
 * a showing, and OnFrame moves the hero and countdown between them. The buttons never close the
 * screen themselves: they pass an outcome or a click to the service.
 */
using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Platform;

/// <summary>
/// The simulated ad on screen: a bouncing house ad with a countdown, a skip button from the start and a
/// close button once the countdown is over. The game is paused and gets no input meanwhile, so everything
/// here runs on unscaled time.
/// </summary>
internal sealed class AdVideo : Behaviour
{
    public const float CountdownSeconds = 5f;
    private const float BounceSeconds = 0.8f;
    private const float BounceHeight = 34f;

    private SimulatedAdService _service = null!;
    private AdVideoParts _parts = null!;
    private float _remaining;
    private float _playing;
    private float _savedTimeScale = 1f;
    private SceneObject? _savedModal;

    public float Remaining => _remaining;

    public SceneObject Screen => _parts.Screen;

    public static AdVideo Create(World world, SimulatedAdService service)
    {
        var root = new SceneObject("AdOverlay") { Layer = AdVideoParts.Layer, LocalPosition = new Vector3(World.CanvasWidth / 2, World.CanvasHeight / 2, 0) };
        var video = root.AddComponent<AdVideo>();
        // The service and parts are set before the root enters the world, because OnFrame uses
        // both without a null check.
        video._service = service;
        video._parts = AdVideoParts.Build(world, root, video);
        world.Instantiate(root);
        world.KeepAcrossScenes(root);
        service.Attach(video);
        return video;
    }

    protected override void OnFrame()
    {
        // Pumped before the visibility check, so the service gets its turn in frames without an ad
        // too.
        _service.Pump();
        if (!_parts.Screen.ActiveSelf)
            return;
        var dt = Time.UnscaledDeltaTime;
        _playing += dt;
        Bounce();
        if (_remaining <= 0f)
            return;
        // Clamped at zero so the test below swaps the buttons once per showing. The ceiling shows
        // 4.2 as 5 and 0.3 as 1.
        _remaining = MathF.Max(0f, _remaining - dt);
        _parts.CountdownText.Content = MathF.Ceiling(_remaining).ToString(CultureInfo.InvariantCulture);
        if (_remaining <= 0f)
        {
            _parts.Countdown.SetActive(false);
            _parts.Close.SetActive(true);
        }
    }

    /// <summary>
    /// Saves the time scale and modal before replacing them, so End must come before another Begin;
    /// otherwise the paused scale 0 would be saved and restored.
    /// </summary>
    internal void Begin()
    {
        _savedTimeScale = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        _savedModal = World.Modal;
        _remaining = CountdownSeconds;
        _playing = 0f;
        _parts.CountdownText.Content = CountdownSeconds.ToString(CultureInfo.InvariantCulture);
        _parts.Countdown.SetActive(true);
        _parts.Close.SetActive(false);
        _parts.Screen.SetActive(true);
        World.Modal = _parts.Screen;
        Bounce();
    }

    internal void End()
    {
        _parts.Screen.SetActive(false);
        // A modal destroyed during the ad is not put back.
        World.Modal = _savedModal is { IsDestroyed: false } ? _savedModal : null;
        _savedModal = null;
        World.Clock.TimeScale = _savedTimeScale;
    }

    public void Skip() => _service.Settle(AdOutcome.Skip);

    /// <summary>Only offered once the countdown is over: the ad was watched to the end.</summary>
    public void CloseAd()
    {
        if (_remaining <= 0f)
            _service.Settle(AdOutcome.Complete);
    }

    public void TapHero() => _service.Clicked();

    private void Bounce()
    {
        // Evaluated left to right: at 1.0 s, 0.2 / 0.8 gives phase 0.25, a hop of about 0.71 and a
        // lift of 24. On the ground the scale is 1.06 by 0.94.
        var phase = _playing % BounceSeconds / BounceSeconds;
        var hop = MathF.Sin(phase * MathF.PI);
        _parts.Hero.LocalPosition = _parts.HeroHome + new Vector3(0f, hop * BounceHeight, 0f);
        var squash = 1f - 0.06f * (1f - hop) * (1f - hop);
        _parts.Hero.LocalScale = new Vector3(2f - squash, squash, 1f);
    }
}
