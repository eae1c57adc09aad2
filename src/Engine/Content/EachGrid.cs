using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// <c>grid: { columns, origin, spacing }</c> beside an <c>each:</c>: the k-th object goes to column k mod
/// columns, row k div columns. Rows step by spacing's y, so a negative y goes down the screen.
/// </summary>
internal sealed record EachGrid(int Columns, Vector2 Origin, Vector2 Spacing)
{
    public static EachGrid? Read(Node node, string parentPath, ProblemList problems)
    {
        if (node is not MapNode map)
        {
            problems.Add(node, parentPath, "grid", "Expected { columns: C, origin: [x, y], spacing: [dx, dy] }.");
            return null;
        }

        var ok = true;
        foreach (var e in map.Entries.Where(e => e.Key is not ("columns" or "origin" or "spacing")))
        {
            problems.Add(e.Value, parentPath, "grid", $"Unknown key '{e.Key}'; a grid has columns, origin and spacing.");
            ok = false;
        }

        var columns = 0;
        if (map["columns"] is not { } columnsNode || !NodeValues.TryInt(columnsNode, out columns) || columns < 1)
        {
            problems.Add(map["columns"] ?? map, parentPath, "grid", "A grid needs columns: a whole number of at least 1.");
            ok = false;
        }

        var origin = Vector3.Zero;
        if (map["origin"] is { } originNode && !NodeValues.TryVector(originNode, allowZ: false, out origin))
        {
            problems.Add(originNode, parentPath, "grid", $"Expected origin: [x, y], found {originNode.Describe()}.");
            ok = false;
        }

        var spacing = Vector3.Zero;
        if (map["spacing"] is not { } spacingNode || !NodeValues.TryVector(spacingNode, allowZ: false, out spacing))
        {
            problems.Add(map["spacing"] ?? map, parentPath, "grid", "A grid needs spacing: [dx, dy].");
            ok = false;
        }

        return ok ? new EachGrid(columns, new Vector2(origin.X, origin.Y), new Vector2(spacing.X, spacing.Y)) : null;
    }

    public Vector2 At(int k) => Origin + new Vector2(k % Columns * Spacing.X, k / Columns * Spacing.Y);

    /// <summary>The position entry for the k-th object, written as if the author had typed it.</summary>
    public MapEntry PositionEntry(int k, Node near)
    {
        var at = At(k);
        var x = new ScalarNode(at.X.ToString(CultureInfo.InvariantCulture), quoted: false, near.Line, file: near.File);
        var y = new ScalarNode(at.Y.ToString(CultureInfo.InvariantCulture), quoted: false, near.Line, file: near.File);
        return new MapEntry("position", near.Line, new ListNode([x, y], near.Line, file: near.File));
    }
}
