using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// A ghost hand that shows the way from a tool to the first of its targets still waiting: it fades in over
/// the tool, glides to the target, taps twice, fades, and starts again with whichever target is left.
/// A fixed animation would keep tapping a pimple that was popped long ago.
/// </summary>
public sealed class PointingHint : Behaviour, IContentChecked
{
    public const float Cycle = 2.6f;
    private const float FadeIn = 0.3f;
    private const float Arrive = 1.1f;
    private const float TapLength = 0.35f;
    private const float FadeOutStart = 2.1f;
    private const float FadeOutEnd = 2.4f;

    public SceneObject Tool = null!;
    public List<SceneObject> Targets = [];
    /// <summary>Where the finger holds the tool, from the point of the tool that does the work.</summary>
    public Vector2 Grip;
    /// <summary>The fingertip of the hand picture, from its centre.</summary>
    public Vector2 Fingertip = new(-10f, 54f);

    private Image _hand = null!;
    private Vector2 _from;
    private SceneObject? _target;
    private float _time;

    protected override void OnActivate()
    {
        _hand = Owner.RequireComponent<Image>();
        var p = Tool.WorldPosition;
        _from = new Vector2(p.X, p.Y) + Grip;
        _time = 0f;
        _target = NextTarget();
        Place();
    }

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        if (_time >= Cycle)
        {
            _time %= Cycle;
            _target = NextTarget();
        }

        Place();
    }

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Tool), Tool);
        if (Targets.Count == 0)
            checks.Problem(nameof(Targets), "the hint needs at least one target to point at.");
    }

    /// <summary>The first target still there: not gone, showing, and not yet used up (its trigger still on).</summary>
    public SceneObject? NextTarget()
    {
        foreach (var target in Targets)
        {
            if (target.IsDestroyed || !target.ActiveInHierarchy)
                continue;
            if (target.GetComponent<BoxTrigger>() is { Enabled: false })
                continue;
            return target;
        }

        return null;
    }

    private void Place()
    {
        if (_target is null || _target.IsDestroyed)
        {
            _hand.Color = _hand.Color.WithAlpha(0f);
            return;
        }

        var t = _target.WorldPosition;
        var glide = Easing.Apply(Ease.InOutQuad, Math.Clamp((_time - FadeIn) / (Arrive - FadeIn), 0f, 1f));
        var finger = Vector2.Lerp(_from, new Vector2(t.X, t.Y) + Grip, glide);
        var at = finger - Fingertip;
        Owner.WorldPosition = new Vector3(at, Owner.WorldPosition.Z);
        Owner.LocalScale = new Vector3(new Vector2(TapScale(_time - Arrive)), 1f);
        _hand.Color = _hand.Color.WithAlpha(Alpha(_time));
    }

    // Two presses after arriving: down to 0.85 and back, each over a third of a second.
    private static float TapScale(float sinceArrival)
    {
        if (sinceArrival < 0f || sinceArrival >= 2 * TapLength)
            return 1f;
        var phase = sinceArrival % TapLength / TapLength;
        return 1f - 0.15f * MathF.Sin(phase * MathF.PI);
    }

    private static float Alpha(float time)
    {
        if (time < FadeIn)
            return time / FadeIn;
        if (time < FadeOutStart)
            return 1f;
        return time < FadeOutEnd ? 1f - (time - FadeOutStart) / (FadeOutEnd - FadeOutStart) : 0f;
    }
}
