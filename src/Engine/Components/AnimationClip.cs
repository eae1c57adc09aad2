using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Calls;

namespace PetalSpa.Engine.Components;

public readonly record struct SpriteFrame(float Time, Sprite Sprite);

public sealed record AnimationEvent(float Time, BoundCall Call);

/// <summary>
/// A state of an animator: keyframed offsets drawn on top of the object's own placement, so animation
/// never fights the game logic that moves the object.
/// </summary>
public sealed class AnimationClip
{
    public required string Name { get; init; }
    public float Length { get; init; } = 1f;
    public bool Loop { get; init; }
    public Curve? OffsetX { get; init; }
    public Curve? OffsetY { get; init; }
    public Curve? Scale { get; init; }
    public Curve? ScaleX { get; init; }
    public Curve? ScaleY { get; init; }
    public Curve? Rotation { get; init; }
    public Curve? Alpha { get; init; }
    public IReadOnlyList<SpriteFrame> Frames { get; init; } = [];
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    internal AnimationClip WithEvents(IReadOnlyList<AnimationEvent> events) => new()
    {
        Name = Name,
        Length = Length,
        Loop = Loop,
        OffsetX = OffsetX,
        OffsetY = OffsetY,
        Scale = Scale,
        ScaleX = ScaleX,
        ScaleY = ScaleY,
        Rotation = Rotation,
        Alpha = Alpha,
        Frames = Frames,
        Events = events,
    };
}
