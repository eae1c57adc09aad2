using System.Reflection;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Makes fresh objects from a scene definition: first the whole tree with its components, then every value,
/// so references can point anywhere in the scene. It can go in pieces (<see cref="Advance"/>), each a count
/// of objects and checks, never a time, so a scene built over several frames is built the same way every run.
/// </summary>
internal sealed class SceneBuilder
{
    private readonly AssetCatalog _catalog;
    private readonly TypeRegistry _types;
    private readonly ProblemList _problems;
    private readonly List<(ObjectDefinition Definition, SceneObject Obj, List<Component?> Components)> _created = [];
    private readonly List<SceneObject> _roots = [];
    private readonly Stack<(ObjectDefinition Definition, SceneObject? Parent)> _toCreate = new();
    private readonly List<(ComponentDefinition Definition, string Path, IContentChecked Component)> _checkable = [];
    private Dictionary<string, List<SceneObject>>? _groups;
    private readonly HashSet<Type> _kindsBound = [];
    private int _bound;
    private int _checked;

    public SceneBuilder(SceneDefinition scene, AssetCatalog catalog, TypeRegistry types, ProblemList problems)
    {
        _catalog = catalog;
        _types = types;
        _problems = problems;
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
            _toCreate.Push((scene.Roots[i], null));
    }

    public List<SceneObject> Roots => _roots;

    public bool Done => _toCreate.Count == 0 && _groups is not null && _bound == _created.Count && _checked == _checkable.Count;

    public static List<SceneObject> Build(SceneDefinition scene, AssetCatalog catalog, TypeRegistry types, ProblemList problems)
    {
        var builder = new SceneBuilder(scene, catalog, types, problems);
        builder.Advance(int.MaxValue);
        return builder.Roots;
    }

    /// <summary>
    /// Spends about <paramref name="budget"/> on making objects, then binding their values (see
    /// <see cref="BindValues"/>), then content checks, in that order over the calls; true once the scene is whole.
    /// </summary>
    public bool Advance(int budget)
    {
        while (budget > 0 && _toCreate.Count > 0)
        {
            var (definition, parent) = _toCreate.Pop();
            var obj = Create(definition, parent);
            if (parent is null)
                _roots.Add(obj);
            for (var i = definition.Children.Count - 1; i >= 0; i--)
                _toCreate.Push((definition.Children[i], obj));
            budget--;
        }

        if (_toCreate.Count > 0)
            return false;
        _groups ??= Groups();
        while (budget > 0 && _bound < _created.Count)
            budget -= BindValues(_created[_bound++]);

        while (budget > 0 && _checked < _checkable.Count)
        {
            var (definition, path, component) = _checkable[_checked++];
            Check(component, new ContentChecks(definition, path, _roots, _problems), definition, path, _problems);
            budget--;
        }

        return Done;
    }

    private Dictionary<string, List<SceneObject>> Groups()
    {
        var groups = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        foreach (var (definition, obj, _) in _created)
        {
            if (definition.Group is { } group)
                (groups.TryGetValue(group, out var members) ? members : groups[group] = []).Add(obj);
        }

        return groups;
    }

    /// <summary>
    /// The first values bound to a kind of component cost several times the later ones (its members are
    /// looked up, the code runs for the first time), so a piece holding many new kinds holds fewer objects.
    /// </summary>
    public const int FirstOfKindCost = 24;

    /// <summary>
    /// Binds one object's values. It costs one in the budget, one more for every value and list item, and
    /// <see cref="FirstOfKindCost"/> for each kind of component this build binds for the first time.
    /// </summary>
    private int BindValues((ObjectDefinition Definition, SceneObject Obj, List<Component?> Components) made)
    {
        var (definition, obj, components) = made;
        var cost = 1;
        var ctx = new BindContext(obj, definition.Path, _roots, _catalog, _types, _problems) { Groups = _groups! };
        for (var i = 0; i < definition.Components.Count; i++)
        {
            if (components[i] is not { } component)
                continue;
            var before = _problems.Count;
            if (definition.Components[i].Fields is { } fields)
            {
                Bind(component, fields, ctx);
                cost += Size(fields);
                if (_kindsBound.Add(component.GetType()))
                    cost += FirstOfKindCost;
            }

            // A component whose values did not bind would only repeat its problems in other words.
            if (component is IContentChecked checkedComponent && _problems.Count == before)
                _checkable.Add((definition.Components[i], definition.Path, checkedComponent));
        }

        return cost;
    }

    private static int Size(Content.Yaml.MapNode fields)
    {
        var size = 0;
        foreach (var e in fields.Entries)
            size += e.Value is Content.Yaml.ListNode list ? 1 + list.Items.Count : 1;
        return size;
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

    private SceneObject Create(ObjectDefinition definition, SceneObject? parent)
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
            var component = Instantiate(c, definition.Path, _problems);
            if (component is not null)
                obj.AddComponent(component);
            components.Add(component);
        }

        _created.Add((definition, obj, components));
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
