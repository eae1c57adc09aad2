/*
 * Copies a tree in passes that share one map from each template object and component to its clone.
 * CopyTree builds the whole tree with shallow component clones and fills the map, then Remap
 * rewrites the clones' fields through it, and OnCopied and the animators' event calls come last.
 * The passes stay separate because a field may point at a node the walk clones later. The copy
 * belongs to no world, so building it triggers no world lifecycle hooks.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace PetalSpa.Engine.Core;

/// <summary>
/// Deep copies of object trees. References that point inside the template are re-pointed into the copy;
/// references to anything outside stay as they are.
/// </summary>
public static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject template)
    {
        // Keys compare by reference, so a component type with its own Equals cannot be taken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var (original, clone) in map)
        {
            if (original is Component && clone is Component c)
                Remap(c, map);
        }

        // Waits until every clone is remapped, so OnCopied finds references that already lead into
        // the copy, in its own component and in its neighbours.
        foreach (var clone in map.Values)
        {
            if (clone is Component c)
                c.OnCopied();
        }

        foreach (var clone in map.Values)
        {
            if (clone is Components.Animator animator)
                animator.RetargetEvents(call => Remapped(call, map));
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        map[source] = copy;
        parent?.AddChildDetached(copy);
        foreach (var c in source.Components)
        {
            // A shallow clone runs no constructor and still shares the template's arrays, lists
            // and Owner; Remap separates the first two.
            var clone = (Component)s_memberwiseClone.Invoke(c, null)!;
            // AddComponent throws for a component that has an owner, so the template's must be
            // cleared first.
            clone.Owner = null!;
            if (clone is Behaviour b)
            {
                // Left true, CreatedFlag would make the world skip OnCreate, and Running would
                // make UpdateRunning see no change and skip OnActivate.
                b.Running = false;
                b.CreatedFlag = false;
                b.FirstFrameDone = false;
            }

            map[c] = clone;
            copy.AddComponent(clone);
        }

        foreach (var child in source.Children)
            CopyTree(child, copy, map);
        return copy;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(clone.GetType()))
        {
            var value = f.GetValue(clone);
            switch (value)
            {
                case null:
                    break;
                case SceneObject or Component:
                    // A target outside the template has no entry and is kept. Owner is kept too:
                    // it already names the copy, and the map's keys are the originals.
                    if (map.TryGetValue(value, out var mapped))
                        f.SetValue(clone, mapped);
                    break;
                case Calls.BoundCall call:
                    f.SetValue(clone, Remapped(call, map));
                    break;
                case Array array:
                    // Lists and arrays are the copy's own, whatever they hold, as a template's state must not be shared.
                    var arrayCopy = (Array)array.Clone();
                    // Other element types need no mapping, as Clone has already copied the
                    // elements.
                    if (IsReferenceList(array.GetType().GetElementType()!))
                    {
                        for (var i = 0; i < arrayCopy.Length; i++)
                            arrayCopy.SetValue(MapItem(arrayCopy.GetValue(i), map), i);
                    }

                    f.SetValue(clone, arrayCopy);
                    break;
                // Matches List<> itself, not its subclasses. Dictionaries and other collections
                // match no case and stay shared with the template unless OnCopied replaces them.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                        listCopy.Add(MapItem(item, map));
                    f.SetValue(clone, listCopy);
                    break;
            }
        }
    }

    private static object? MapItem(object? item, Dictionary<object, object> map) => item switch
    {
        null => null,
        Calls.BoundCall call => Remapped(call, map),
        _ => map.TryGetValue(item, out var m) ? m : item,
    };

    /// <summary>
    /// A call is rebuilt when its target or its object argument lies in the template; otherwise the
    /// same instance is reused.
    /// </summary>
    private static Calls.BoundCall Remapped(Calls.BoundCall call, Dictionary<object, object> map) =>
        map.ContainsKey(call.Target) || (call.ObjectArgument is not null && map.ContainsKey(call.ObjectArgument))
            ? call.Remap(o => map.TryGetValue(o, out var m) ? m : o)
            : call;

    private static bool IsReferenceList(Type element) =>
        typeof(SceneObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element) || element == typeof(Calls.BoundCall);

    /// <summary>
    /// Reflection leaves a base class's private fields out of a derived type's list, so each level
    /// is read by itself up to object.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
            fields.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return [.. fields];
    });
}
