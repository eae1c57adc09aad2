using System.Reflection;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Makes fresh objects from a scene's specs: first the whole tree with its components, then every value,
/// so references can point anywhere in the scene.
/// </summary>
internal static class SceneBuilder
{
    public static List<SceneObject> Build(SceneSpec scene, AssetCatalog catalog, TypeRegistry types, ProblemList problems)
    {
        var created = new List<(ObjectSpec Spec, SceneObject Obj, List<Component?> Components)>();
        var roots = new List<SceneObject>();
        foreach (var spec in scene.Roots)
            roots.Add(Create(spec, null, created, problems));

        foreach (var (spec, obj, components) in created)
        {
            var ctx = new BindContext(obj, spec.Path, roots, catalog, types, problems);
            for (var i = 0; i < spec.Components.Count; i++)
            {
                if (components[i] is { } component && spec.Components[i].Fields is { } fields)
                    Bind(component, fields, ctx);
            }
        }

        return roots;
    }

    private static SceneObject Create(ObjectSpec spec, SceneObject? parent, List<(ObjectSpec, SceneObject, List<Component?>)> created, ProblemList problems)
    {
        var obj = new SceneObject(spec.Name)
        {
            Tag = spec.Tag,
            Layer = spec.Layer,
            LocalPosition = spec.Position,
            LocalRotation = spec.Rotation,
            LocalScale = spec.Scale,
        };
        if (!spec.Active)
            obj.SetActive(false);
        parent?.AddChildDetached(obj);
        var components = new List<Component?>();
        foreach (var c in spec.Components)
        {
            var component = Instantiate(c, spec.Path, problems);
            if (component is not null)
                obj.AddComponent(component);
            components.Add(component);
        }

        created.Add((spec, obj, components));
        foreach (var child in spec.Children)
            Create(child, obj, created, problems);
        return obj;
    }

    private static Component? Instantiate(ComponentSpec spec, string path, ProblemList problems)
    {
        try
        {
            return (Component)Activator.CreateInstance(spec.Type)!;
        }
        catch (TargetInvocationException e)
        {
            problems.Add(spec.Node, path, spec.Type.Name, $"Creating {spec.Type.Name} failed: {e.InnerException?.Message}");
            return null;
        }
    }

    private static void Bind(Component component, Content.Yaml.MapNode fields, BindContext ctx)
    {
        if (component is Animator animator)
        {
            AnimatorReader.Bind(animator, fields, ctx);
            return;
        }

        var type = component.GetType();
        foreach (var e in fields.Entries)
        {
            var member = BindableMember.Find(type, e.Key);
            if (member is null)
            {
                ctx.Problem(e.Value, e.Key, $"{type.Name} has no field '{e.Key}'.");
                continue;
            }

            if (member.WhyNot is { } why)
            {
                ctx.Problem(e.Value, e.Key, why);
                continue;
            }

            if (!ValueReader.TryRead(e.Value, member.ValueType, ctx, e.Key, out var value))
                continue;
            try
            {
                member.Assign(component, value);
            }
            catch (Exception ex) when (ex is TargetInvocationException or InvalidCastException or NullReferenceException or ArgumentException)
            {
                var reason = ex is TargetInvocationException { InnerException: { } inner } ? inner.Message : ex.Message;
                ctx.Problem(e.Value, e.Key, $"Setting {type.Name}.{member.Name} failed: {reason}");
            }
        }
    }
}
