using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Rendering;

namespace PetalSpa.Engine.Components;

/// <summary>A picture drawn centred on its object.</summary>
public sealed class Image : Component, IEngineComponent
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn size at scale 1; zero means the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much of the picture shows, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Takes presses so nothing under it is hit (a modal panel's backdrop).</summary>
    public bool BlocksPointer { get; set; }

    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.Size ?? Vector2.Zero;

    /// <summary>The picture's rectangle in world units, ignoring rotation.</summary>
    public Rect WorldRect
    {
        get
        {
            var p = Owner.WorldPosition;
            var s = Owner.WorldScale;
            var size = DrawSize * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
            return Rect.FromCenter(new Vector2(p.X, p.Y), size);
        }
    }

    Rect? IEngineComponent.DrawnArea => Enabled && DrawSize != Vector2.Zero ? WorldRect : null;

    bool IEngineComponent.BlocksPointer => BlocksPointer;

    void IEngineComponent.Draw(in DrawPlace place, List<DrawItem> into)
    {
        if (!Enabled || (place.SpriteOverride ?? Sprite) is not { } sprite)
            return;
        var size = Size != Vector2.Zero ? Size : sprite.Size;
        into.Add(new DrawItem
        {
            Kind = DrawKind.Image,
            Owner = place.Owner,
            Sprite = sprite,
            Position = place.Position,
            Size = size * place.WorldScale,
            Rotation = place.Rotation,
            Color = Color.WithAlpha(Color.A * place.Alpha),
            Fill = FillMethod,
            FillAmount = FillAmount,
            Scale = MathF.Abs(place.WorldScale.X),
        });
    }
}
