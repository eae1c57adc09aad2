using System.Reflection;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Makes fresh objects from a scene definition: first the whole tree with its components, then every value,
/// so references can point anywhere in the scene.
/// </summary>
internal static class SceneBuilder
{
    public static List<SceneObject> Build(SceneDefinition scene, AssetCatalog catalog, TypeRegistry types, ProblemList problems)
    {
        var created = new List<(ObjectDefinition Definition, SceneObject Obj, List<Component?> Components)>();
        var roots = new List<SceneObject>();
        foreach (var definition in scene.Roots)
            roots.Add(Create(definition, null, created, problems));

        var groups = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        foreach (var (definition, obj, _) in created)
        {
            if (definition.Group is { } group)
                (groups.TryGetValue(group, out var members) ? members : groups[group] = []).Add(obj);
        }

        var checkable = new List<(ComponentDefinition Definition, string Path, IContentChecked Component)>();
        foreach (var (definition, obj, components) in created)
        {
            var ctx = new BindContext(obj, definition.Path, roots, catalog, types, problems) { Groups = groups };
            for (var i = 0; i < definition.Components.Count; i++)
            {
                if (components[i] is not { } component)
                    continue;
                var before = problems.Count;
                if (definition.Components[i].Fields is { } fields)
                    Bind(component, fields, ctx);

                // A component whose values did not bind would only repeat its problems in other words.
                if (component is IContentChecked checkedComponent && problems.Count == before)
                    checkable.Add((definition.Components[i], definition.Path, checkedComponent));
            }
        }

        foreach (var (definition, path, component) in checkable)
            Check(component, new ContentChecks(definition, path, roots, problems), definition, path, problems);
        return roots;
    }

    private static void Check(IContentChecked component, ContentChecks checks, ComponentDefinition definition, string path, ProblemList problems)
    {
        try
        {
            component.CheckContent(checks);
        }
        catch (Exception e) when (e is NullReferenceException or IndexOutOfRangeException or ArgumentException or InvalidOperationException or InvalidCastException)
        {
            problems.Add(definition.Node, path, definition.Type.Name, $"Checking {definition.Type.Name} failed: {e.Message}");
        }
    }

    private static SceneObject Create(ObjectDefinition definition, SceneObject? parent, List<(ObjectDefinition, SceneObject, List<Component?>)> created, ProblemList problems)
    {
        var obj = new SceneObject(definition.Name)
        {
            Tag = definition.Tag,
            Layer = definition.Layer,
            LocalPosition = definition.Position,
            LocalRotation = definition.Rotation,
            LocalScale = definition.Scale,
        };
        if (!definition.Active)
            obj.SetActive(false);
        parent?.AddChildDetached(obj);
        var components = new List<Component?>();
        foreach (var c in definition.Components)
        {
            var component = Instantiate(c, definition.Path, problems);
            if (component is not null)
                obj.AddComponent(component);
            components.Add(component);
        }

        created.Add((definition, obj, components));
        foreach (var child in definition.Children)
            Create(child, obj, created, problems);
        return obj;
    }

    private static Component? Instantiate(ComponentDefinition definition, string path, ProblemList problems)
    {
        try
        {
            return (Component)Activator.CreateInstance(definition.Type)!;
        }
        catch (TargetInvocationException e)
        {
            problems.Add(definition.Node, path, definition.Type.Name, $"Creating {definition.Type.Name} failed: {e.InnerException?.Message}");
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
