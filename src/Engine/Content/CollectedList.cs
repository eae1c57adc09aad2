/*
 * Turns a mapping that describes a selection into the finished value of a list field. TryRead
 * creates an empty typed list and hands it to Sprites when the element type is Sprite, otherwise
 * to Objects; both fill it in place and return whether the whole selection succeeded. Objects gets
 * its scene objects from Found, which picks the form by the keys written, and then keeps either
 * the objects or one component from each. Problems go to the BindContext, and value stays null
 * unless everything succeeded.
 */
using System.Collections;
using System.Globalization;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// A list field written as what to collect instead of item by item: <c>{ children: PATH }</c>,
/// <c>{ tagged: TAG, under: PATH }</c>, <c>{ group: NAME }</c> for objects and their components, and
/// <c>{ series: PREFIX, count: N, from: K }</c> for sprites. Always in scene order; finding nothing is a problem.
/// </summary>
internal static class CollectedList
{
    public static bool TryRead(MapNode map, Type type, Type element, BindContext ctx, string field, out object? value)
    {
        value = null;
        // The element type is known only at run time, so the List<T> is built by reflection and
        // filled through the untyped IList.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var ok = element == typeof(Sprite) ? Sprites(map, items, ctx, field) : Objects(map, element, items, ctx, field);
        // Emptiness is reported only when the collecting itself succeeded, so a selection that
        // already failed does not get this second message.
        if (ok && items.Count == 0)
        {
            ctx.Problem(map, field, $"{FlowText.Of(map)} finds nothing; a collected list needs at least one item.");
            ok = false;
        }

        if (ok)
            value = ValueReader.Shaped(items, type, element);
        return ok;
    }

    private static bool Objects(MapNode map, Type element, IList items, BindContext ctx, string field)
    {
        var isObject = element == typeof(SceneObject);
        if (!isObject && !typeof(Component).IsAssignableFrom(element))
        {
            ctx.Problem(map, field, $"A list of {element.Name} is written item by item; only objects, components and sprites are collected.");
            return false;
        }

        if (Found(map, ctx, field) is not { } found)
            return false;
        var ok = true;
        foreach (var obj in found)
        {
            if (isObject)
                items.Add(obj);
            else if (obj.Components.FirstOrDefault(element.IsInstanceOfType) is { } component)
                items.Add(component);
            else
            {
                ctx.Problem(map, field, $"'/{obj.Path}' carries no {element.Name}.");
                // The loop goes on after a failure, so one load reports each object that lacks the
                // component.
                ok = false;
            }
        }

        return ok;
    }

    private static List<SceneObject>? Found(MapNode map, BindContext ctx, string field)
    {
        // The keys are joined in written order and matched as a whole, so an extra or missing key
        // falls to the default case; the two-key form therefore lists both orders.
        var keys = string.Join(", ", map.Entries.Select(e => e.Key));
        switch (keys)
        {
            case "children":
                // Only direct children are taken, copied into a new list.
                return ctx.ResolvePath(map["children"]!, field) is { } parent ? [.. parent.Children] : null;
            case "tagged, under" or "under, tagged":
                if (!NodeValues.TryText(map["tagged"]!, out var tag))
                {
                    ctx.Problem(map["tagged"]!, field, $"A tag is a name, found {map["tagged"]!.Describe()}.");
                    return null;
                }

                if (ctx.ResolvePath(map["under"]!, field) is not { } under)
                    return null;
                var tagged = new List<SceneObject>();
                CollectTagged(under, tag, tagged);
                return tagged;
            case "group":
                if (!NodeValues.TryText(map["group"]!, out var group) || !ctx.Groups.TryGetValue(group, out var members))
                {
                    ctx.Problem(map["group"]!, field, $"No each: in this scene makes a group {map["group"]!.Describe()}.");
                    return null;
                }

                // This is the context's own list, not a copy, so callers must only read it.
                return members;
            default:
                ctx.Problem(map, field, "Collect objects with { children: PATH }, { tagged: TAG, under: PATH } or { group: NAME }.");
                return null;
        }
    }

    /// <summary>
    /// Adds matches at any depth, each parent before its descendants and siblings in order; the
    /// starting object itself is not tested.
    /// </summary>
    private static void CollectTagged(SceneObject under, string tag, List<SceneObject> found)
    {
        foreach (var child in under.Children)
        {
            if (child.Tag == tag)
                found.Add(child);
            CollectTagged(child, tag, found);
        }
    }

    private static bool Sprites(MapNode map, IList items, BindContext ctx, string field)
    {
        if (map["series"] is not { } seriesNode || map["count"] is not { } countNode
            || map.Entries.Any(e => e.Key is not ("series" or "count" or "from")))
        {
            ctx.Problem(map, field, "Collect sprites with { series: PREFIX, count: N } (and from: K to start elsewhere than 1).");
            return false;
        }

        // Stays 1 when from is absent, because the check below then never calls TryInt on it.
        var first = 1;
        if (!NodeValues.TryText(seriesNode, out var prefix)
            || !NodeValues.TryInt(countNode, out var count) || count < 0
            || map["from"] is { } fromNode && !NodeValues.TryInt(fromNode, out first))
        {
            ctx.Problem(map, field, $"A series is a sprite name prefix with a whole count (and from), found {FlowText.Of(map)}.");
            return false;
        }

        var ok = true;
        // With series petal, count 3 and from 4 this looks up petal-4, petal-5 and petal-6. A
        // count of 0 adds nothing and is reported by TryRead.
        for (var n = first; n < first + count; n++)
        {
            var name = prefix + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (ctx.Catalog.Sprite(name) is { } sprite)
                items.Add(sprite);
            else
            {
                ctx.Problem(countNode, field, $"Unknown sprite '{name}' in the series; sprites are listed in assets/art/sprites.yaml.");
                ok = false;
            }
        }

        return ok;
    }
}
