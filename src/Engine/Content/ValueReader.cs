/*
 * Converts a parsed node into a value, going by the type the field asks for. TryRead settles
 * nullable types, lists and null references, then ReadSingle picks a reader for the one type left.
 * The expected text it hands back is null for success, words for TryRead to put into a problem, or
 * empty when a problem has been reported already. Lists call TryRead again for each item, so items
 * follow the same rules as fields.
 */
using System.Collections;
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Turns a node into a value of a field's type: numbers, text, colours, vectors, catalogue names,
/// object and component references, calls and lists of these. A value that does not fit is a problem.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// True with a null value is a valid result, for a null in a nullable or reference field. After
    /// false the value may still hold those items of a list that could be read, so callers must go
    /// by the result.
    /// </summary>
    public static bool TryRead(Node node, Type type, BindContext ctx, string field, out object? value)
    {
        value = null;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (node is ScalarNode { IsNull: true })
                return true;
            type = inner;
        }

        // Lists come before the null test below, so a null in the file gives a list field an empty
        // list and not null.
        if (ListElement(type) is { } element)
            return TryReadList(node, type, element, ctx, field, out value);
        // Strings are left out here because ReadSingle turns a null into an empty text, so the
        // file does not set a string field to null.
        if (!type.IsValueType && type != typeof(string) && node is ScalarNode { IsNull: true })
            return true;
        value = ReadSingle(node, type, ctx, field, out var expected);
        if (expected is null)
            return true;
        if (expected.Length > 0)
            ctx.Problem(node, field, $"Expected {expected}, found {node.Describe()}.");
        return false;
    }

    /// <summary>The value, or sets expected to what was wanted ("" when a problem was already reported).</summary>
    private static object? ReadSingle(Node node, Type type, BindContext ctx, string field, out string? expected)
    {
        expected = null;
        if (type == typeof(string))
        {
            // Any scalar will do for text: an unquoted 12 is read as the text 12.
            if (node is ScalarNode s)
                return s.IsNull ? "" : s.Text;
            expected = "text";
            return null;
        }

        if (type == typeof(bool))
            return NodeValues.TryBool(node, out var b) ? b : Fail(out expected, "true or false");
        if (type == typeof(int))
            return NodeValues.TryInt(node, out var i) ? i : Fail(out expected, "a whole number");
        if (type == typeof(long))
            return NodeValues.TryLong(node, out var l) ? l : Fail(out expected, "a whole number");
        if (type == typeof(float))
            return NodeValues.TryFloat(node, out var f) ? f : Fail(out expected, "a number");
        if (type == typeof(double))
            return NodeValues.TryDouble(node, out var d) ? d : Fail(out expected, "a number");
        if (type.IsEnum)
        {
            // The text is matched against the names first, because Enum.Parse alone would also
            // take a number or a comma-separated list. Case does not matter.
            return NodeValues.TryText(node, out var name) && Enum.GetNames(type).FirstOrDefault(n => n.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } match
                ? Enum.Parse(type, match)
                : Fail(out expected, "one of " + string.Join(", ", Enum.GetNames(type)));
        }

        if (type == typeof(Color))
            return NodeValues.TryText(node, out var hex) && Color.TryParseHex(hex, out var c) ? c : Fail(out expected, "a colour \"#rrggbb\" or \"#rrggbbaa\"");
        if (type == typeof(Vector2))
            return NodeValues.TryVector(node, allowZ: false, out var v2) ? new Vector2(v2.X, v2.Y) : Fail(out expected, "[x, y]");
        if (type == typeof(Vector3))
            return NodeValues.TryVector(node, allowZ: true, out var v3) ? v3 : Fail(out expected, "[x, y] or [x, y, z]");
        if (type == typeof(Sprite))
            return ReadSprite(node, ctx, field, out expected);
        if (type == typeof(SoundClip))
            return ReadClip(node, ctx, field, out expected);
        // This reader returns null when it fails; the empty text keeps TryRead from adding a
        // problem of its own.
        if (type == typeof(Curve))
            return CurveReader.Read(node, ctx, field) ?? Fail(out expected, "");
        if (type == typeof(BoundCall))
            return CallReader.Read(node, ctx, field) ?? Fail(out expected, "");
        if (type == typeof(SceneObject))
            return ctx.ResolvePath(node, field) ?? Fail(out expected, "");
        if (typeof(Component).IsAssignableFrom(type))
            return ReadComponent(node, type, ctx, field, out expected);
        if (RecordReader.IsRecord(type))
            return RecordReader.Read(node, type, ctx, field, out expected);
        ctx.Problem(node, field, $"Fields of type {type.Name} cannot be written in a scene file.");
        return Fail(out expected, "");
    }

    /// <summary>
    /// Returns null so that a failure can stand as the other branch of an expression while it sets
    /// expected.
    /// </summary>
    private static object? Fail(out string? expected, string what)
    {
        expected = what;
        return null;
    }

    private static object? ReadSprite(Node node, BindContext ctx, string field, out string? expected)
    {
        expected = null;
        if (!NodeValues.TryText(node, out var name))
            return Fail(out expected, "a sprite name");
        if (ctx.Catalog.Sprite(name) is { } sprite)
            return sprite;
        ctx.Problem(node, field, $"Unknown sprite '{name}'; sprites are listed in assets/art/sprites.yaml.");
        return Fail(out expected, "");
    }

    private static object? ReadClip(Node node, BindContext ctx, string field, out string? expected)
    {
        expected = null;
        if (!NodeValues.TryText(node, out var name))
            return Fail(out expected, "a sound name");
        if (ctx.Catalog.Clip(name) is { } clip)
            return clip;
        ctx.Problem(node, field, $"Unknown sound '{name}'; sounds are the files of assets/sounds.");
        return Fail(out expected, "");
    }

    private static object? ReadComponent(Node node, Type type, BindContext ctx, string field, out string? expected)
    {
        expected = null;
        if (ctx.ResolvePath(node, field) is not { } obj)
            return Fail(out expected, "");
        // The first component that fits wins, in the object's own order. A derived class fits a
        // field of its base class.
        foreach (var c in obj.Components)
        {
            if (type.IsInstanceOfType(c))
                return c;
        }

        ctx.Problem(node, field, $"'/{obj.Path}' carries no {type.Name}.");
        return Fail(out expected, "");
    }

    /// <summary>
    /// The item type, or null when the type is not read as a list. A string has none, though it is
    /// a sequence of characters, and a dictionary has none either.
    /// </summary>
    public static Type? ListElement(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (!type.IsGenericType)
            return null;
        var definition = type.GetGenericTypeDefinition();
        // A List object can be assigned to each of these types, so TryReadList can build the same
        // thing for all of them.
        return definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    private static bool TryReadList(Node node, Type type, Type element, BindContext ctx, string field, out object? value)
    {
        value = null;
        if (node is ScalarNode { IsNull: true })
            node = new ListNode([], node.Line, node.Origin, node.File);
        if (node is MapNode collect)
            return CollectedList.TryRead(collect, type, element, ctx, field, out value);
        if (node is not ListNode list)
        {
            ctx.Problem(node, field, $"Expected a list, found {node.Describe()}.");
            return false;
        }

        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var ok = true;
        // A bad item is left out and reading goes on, so one load reports them all. The name in a
        // problem counts from 0 by the place in the file: the third item of points is points[2],
        // even if the first was dropped.
        for (var i = 0; i < list.Items.Count; i++)
        {
            if (TryRead(list.Items[i], element, ctx, $"{field}[{i}]", out var item))
                items.Add(item);
            else
                ok = false;
        }

        value = Shaped(items, type, element);
        return ok;
    }

    /// <summary>The list as the field wants it: an array, or the list itself.</summary>
    public static object Shaped(IList items, Type type, Type element)
    {
        if (!type.IsArray)
            return items;
        // A List cannot be assigned to an array field, so the items are copied into an array of
        // the exact item type.
        var array = Array.CreateInstance(element, items.Count);
        items.CopyTo(array, 0);
        return array;
    }
}
