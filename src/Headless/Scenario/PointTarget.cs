using System.Numerics;

namespace PetalSpa.Headless.Scenario;

/// <summary>A point on the canvas, where a step allows one.</summary>
public sealed record PointTarget(Vector2 Point) : Target
{
    public override string Describe() => $"[{Point.X}, {Point.Y}]";
}
