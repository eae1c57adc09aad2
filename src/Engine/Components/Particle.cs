/*
 * Holds one sprite's motion and age, which ParticleEffect advances in place until Age reaches
 * Life.
 */
using System.Numerics;

namespace PetalSpa.Engine.Components;

public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Rotation;
    public float Spin;

    /// <summary>
    /// A life of zero or less reads as finished, avoiding a division by zero.
    /// </summary>
    public readonly float Progress => Life <= 0f ? 1f : Age / Life;
}
