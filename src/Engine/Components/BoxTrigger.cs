/*
 * Describes a box relative to its owner, computes its world rectangle on each read, and enters or
 * leaves the world's contacts together with its object.
 */
using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Components;

/// <summary>A box that reports contacts with other boxes to the behaviours of both objects.</summary>
public sealed class BoxTrigger : Component, IEngineComponent
{
    public Vector2 Size { get; set; } = new(100f, 100f);
    public Vector2 Offset { get; set; }

    internal int SlotId { get; set; } = -1;

    public Rect WorldRect
    {
        get
        {
            var s = Owner.WorldScale;
            var center = Owner.TransformPoint(new Vector3(Offset, 0f));
            // Absolute scale keeps the size positive on a mirrored object: width 100 at scale -2
            // gives 200.
            return Rect.FromCenter(new Vector2(center.X, center.Y), Size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
        }
    }

    internal bool Live => Enabled && Owner.ActiveInHierarchy && !Owner.IsDestroyed;

    Rect? IEngineComponent.ContactArea => WorldRect;

    void IEngineComponent.Joined(World world) => world.Contacts.Add(this);

    void IEngineComponent.Left(World world) => world.Contacts.Remove(this);

    /// <summary>
    /// The copy must not keep the source's slot, so it returns to the initial -1.
    /// </summary>
    protected internal override void OnCopied() => SlotId = -1;
}
