using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Rendering;

/// <summary>
/// Walks the world in draw order (roots by layer, then hierarchy order, later siblings on top) and
/// collects what to draw, with animation offsets, group alpha and the components' own squash applied;
/// each component adds its own items.
/// </summary>
public sealed class DrawList
{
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
        var components = obj.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            if (components[ci] is IEngineComponent part)
                scale *= part.DrawScale;
        }

        var position = parentPos + SceneObject.Rotate(local * parentScale, parentRot);
        var rotation = parentRot + obj.LocalRotation + (animator?.RotationOffset ?? 0f);
        var worldScale = scale * parentScale;
        var alpha = parentAlpha * (animator?.AlphaFactor ?? 1f);

        var place = new DrawPlace(obj, position, rotation, worldScale, alpha, animator?.SpriteOverride);
        for (var ci = 0; ci < components.Count; ci++)
        {
            if (components[ci] is IEngineComponent part)
                part.Draw(in place, _items);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], position, rotation, worldScale, alpha);
    }
}
