/*
 * Stores edges and derives size and centre from them, for point and overlap tests.
 */
using System.Numerics;

namespace PetalSpa.Engine.Mathx;

/// <summary>An axis-aligned rectangle in canvas units (y up).</summary>
public readonly record struct Rect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2f, center.Y - size.Y / 2f, center.X + size.X / 2f, center.Y + size.Y / 2f);

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
    public Vector2 Center => new((MinX + MaxX) / 2f, (MinY + MaxY) / 2f);

    /// <summary>
    /// Edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    /// <summary>
    /// Touching edges do not overlap: 0 to 10 and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    public bool Overlaps(in Rect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;
}
