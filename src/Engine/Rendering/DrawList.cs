using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Rendering;

/// <summary>
/// Walks the world in draw order (roots by layer, then hierarchy order, later siblings on top) and
/// collects what to draw, with animation offsets, group alpha and the pressed-button squash applied.
/// </summary>
public sealed class DrawList
{
    private const float PressedSquash = 0.93f;
    private readonly List<DrawItem> _items = [];

    public IReadOnlyList<DrawItem> Items => _items;

    public void Build(World world)
    {
        _items.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], Vector2.Zero, 0f, Vector2.One, 1f);
    }

    private void Visit(SceneObject obj, Vector2 parentPos, float parentRot, Vector2 parentScale, float parentAlpha)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var animator = obj.GetComponent<Animator>();
        var local = new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y) + (animator?.Offset ?? Vector2.Zero);
        var scale = new Vector2(obj.LocalScale.X, obj.LocalScale.Y) * (animator?.ScaleFactor ?? Vector2.One);
        if (obj.GetComponent<Button>() is { IsPressed: true, Interactable: true })
            scale *= PressedSquash;
        var position = parentPos + SceneObject.Rotate(local * parentScale, parentRot);
        var rotation = parentRot + obj.LocalRotation + (animator?.RotationOffset ?? 0f);
        var worldScale = scale * parentScale;
        var alpha = parentAlpha * (animator?.AlphaFactor ?? 1f);

        var components = obj.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            switch (components[ci])
            {
                case Image { Enabled: true } image when (animator?.SpriteOverride ?? image.Sprite) is not null:
                    var sprite = animator?.SpriteOverride ?? image.Sprite;
                    var size = image.Size != Vector2.Zero ? image.Size : sprite!.Size;
                    _items.Add(new DrawItem
                    {
                        Kind = DrawKind.Image,
                        Owner = obj,
                        Sprite = sprite,
                        Position = position,
                        Size = size * worldScale,
                        Rotation = rotation,
                        Color = image.Color.WithAlpha(image.Color.A * alpha),
                        Fill = image.FillMethod,
                        FillAmount = image.FillAmount,
                        Scale = MathF.Abs(worldScale.X),
                    });
                    break;
                case Text { Enabled: true } text when text.Content.Length > 0:
                    _items.Add(new DrawItem
                    {
                        Kind = DrawKind.Text,
                        Owner = obj,
                        Text = text,
                        Position = position,
                        Rotation = rotation,
                        Color = text.Color.WithAlpha(text.Color.A * alpha),
                        Scale = MathF.Abs(worldScale.X),
                    });
                    break;
                case ParticleEffect { Enabled: true, AliveCount: > 0 } particles:
                    _items.Add(new DrawItem
                    {
                        Kind = DrawKind.Particles,
                        Owner = obj,
                        Particles = particles,
                        Sprite = particles.Sprite,
                        Color = particles.StartColor.WithAlpha(particles.StartColor.A * alpha),
                        Scale = MathF.Abs(worldScale.X),
                    });
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], position, rotation, worldScale, alpha);
    }
}
