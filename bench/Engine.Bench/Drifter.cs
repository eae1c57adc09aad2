/*
 * Takes its centre and phase once, then places its owner from them each frame while contact
 * callbacks keep count.
 */
using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Bench;

/// <summary>Circles around where it started, so its trigger keeps meeting and leaving its neighbours.</summary>
public sealed class Drifter : Behaviour
{
    private Vector3 _centre;
    private float _phase;

    public int Touching { get; private set; }

    public float Radius { get; set; } = 25f;

    protected override void OnFirstFrame()
    {
        _centre = Owner.LocalPosition;
        // Consecutive ids start 0.7 radians apart; boxes circling in step would keep the same
        // contacts.
        _phase = Owner.Id * 0.7f;
    }

    protected override void OnFrame()
    {
        _phase += Time.DeltaTime * 3f;
        var (sin, cos) = MathF.SinCos(_phase);
        // Set from the fixed centre, so rounding does not build up over frames.
        Owner.LocalPosition = _centre + new Vector3(cos * Radius, sin * Radius, 0f);
    }

    protected override void OnContactBegin(SceneObject other) => Touching++;

    protected override void OnContactEnd(SceneObject other) => Touching--;
}
