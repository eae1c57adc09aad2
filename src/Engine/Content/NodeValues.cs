/*
 * Parses scalar and list nodes into text, numbers, booleans and vectors. The Try methods report
 * nothing themselves; they return false and leave the wording of the problem to the caller.
 * Numbers are parsed with the invariant culture, so a file reads the same under any system locale.
 */
using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>Plain values out of nodes, the way every content file writes them.</summary>
public static class NodeValues
{
    public static bool TryText(Node node, out string text)
    {
        text = node is ScalarNode { IsNull: false } s ? s.Text : "";
        return node is ScalarNode { IsNull: false };
    }

    public static bool TryFloat(Node node, out float value)
    {
        value = 0f;
        // TryParse accepts NaN and Infinity, and turns 1e999 into infinity, so finiteness is
        // tested afterwards. In those cases value still holds the non-finite number, so use it
        // only after a true result.
        return node is ScalarNode s
            && float.TryParse(s.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    public static bool TryDouble(Node node, out double value)
    {
        value = 0;
        return node is ScalarNode s
            && double.TryParse(s.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value);
    }

    public static bool TryInt(Node node, out int value)
    {
        value = 0;
        // Only digits with an optional leading sign pass: -3 does, but 1.0, 1e3 and anything
        // outside the range of int do not.
        return node is ScalarNode s && int.TryParse(s.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryLong(Node node, out long value)
    {
        value = 0;
        return node is ScalarNode s && long.TryParse(s.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryBool(Node node, out bool value)
    {
        value = false;
        if (node is not ScalarNode s)
            return false;
        switch (s.Text)
        {
            case "true" or "True" or "TRUE":
                value = true;
                return true;
            case "false" or "False" or "FALSE":
                // True means the text was understood; value is already false.
                return true;
            default:
                return false;
        }
    }

    /// <summary>[x, y]; also [x, y, z] when z is allowed.</summary>
    public static bool TryVector(Node node, bool allowZ, out Vector3 value)
    {
        value = Vector3.Zero;
        if (node is not ListNode l || l.Items.Count < 2 || l.Items.Count > (allowZ ? 3 : 2))
            return false;
        if (!TryFloat(l.Items[0], out var x) || !TryFloat(l.Items[1], out var y))
            return false;
        // Stays 0 for a two-item list, so [4, 5] gives (4, 5, 0).
        var z = 0f;
        if (l.Items.Count == 3 && !TryFloat(l.Items[2], out z))
            return false;
        value = new Vector3(x, y, z);
        return true;
    }

    /// <summary>What a vector-like value holds, naming the first coordinate that is not a finite number.</summary>
    public static string DescribeVector(Node node)
    {
        if (node is not ListNode l)
            return node.Describe();
        for (var i = 0; i < l.Items.Count; i++)
        {
            if (!TryFloat(l.Items[i], out _))
            {
                // Parsing again without the finite test tells the two failures apart: 1e999 is a
                // number that is not finite, abc is not a number.
                var what = l.Items[i] is ScalarNode s && float.TryParse(s.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                    ? "a number that is not finite" : "not a number";
                return $"a list of {l.Items.Count} whose item {i + 1}, {l.Items[i].Describe()}, is {what}";
            }
        }

        // Reached when the items are fine and the fault lies elsewhere, as with four numbers where
        // two were expected.
        return $"a list of {l.Items.Count} numbers";
    }
}
