/*
 * Turns a list node of [time, value] pairs into a Curve, parsing each pair with
 * NodeValues.TryVector so that X is the time and Y the value. The first bad item is reported to
 * the bind context and ends the read with null, so a curve is not built from part of its keys.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>Keys written <c>[[time, value], ...]</c> with times that never go back.</summary>
internal static class CurveReader
{
    public static Curve? Read(Node node, BindContext ctx, string field)
    {
        if (node is not ListNode list || list.Items.Count == 0)
        {
            ctx.Problem(node, field, $"Expected keys [[time, value], ...], found {node.Describe()}.");
            return null;
        }

        var keys = new List<Key>();
        foreach (var item in list.Items)
        {
            if (!NodeValues.TryVector(item, allowZ: false, out var pair))
            {
                ctx.Problem(item, field, $"Expected a key [time, value], found {item.Describe()}.");
                return null;
            }

            // Equal times pass: 0, 1, 1 is accepted, while 0, 1, 0.5 stops at the third key.
            if (keys.Count > 0 && pair.X < keys[^1].Time)
            {
                ctx.Problem(item, field, $"Key times go back from {keys[^1].Time} to {pair.X}.");
                return null;
            }

            keys.Add(new Key(pair.X, pair.Y));
        }

        return new Curve(keys);
    }
}
