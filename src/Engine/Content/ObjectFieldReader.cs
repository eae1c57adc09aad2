/*
 * Looks up one key in an object's map, converts it through NodeValues and adds a problem when the
 * value does not fit. Text, Bool, Float and Vector return null both for an absent key and for a
 * bad value, so only the problem list tells the two apart and the caller chooses the default.
 * Layer and Scale fall back to their own, 0 and one.
 */
using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>An object's own keys (tag, active, layer, placement); a value that does not fit is reported and the default kept.</summary>
internal sealed class ObjectFieldReader(ProblemList problems)
{
    public string? Text(MapNode map, string key, string path)
    {
        if (map[key] is not { } node)
            return null;
        if (NodeValues.TryText(node, out var text))
            return text;
        problems.Add(node, path, key, $"Expected text, found {node.Describe()}.");
        return null;
    }

    public bool? Bool(MapNode map, string key, string path)
    {
        if (map[key] is not { } node)
            return null;
        if (NodeValues.TryBool(node, out var value))
            return value;
        problems.Add(node, path, key, $"Expected true or false, found {node.Describe()}.");
        return null;
    }

    public float? Float(MapNode map, string key, string path)
    {
        if (map[key] is not { } node)
            return null;
        if (NodeValues.TryFloat(node, out var value))
            return value;
        problems.Add(node, path, key, $"Expected a number, found {node.Describe()}.");
        return null;
    }

    public int Layer(MapNode map, string path, bool isRoot)
    {
        if (map["layer"] is not { } node)
            return 0;
        // Tested before the value is parsed, so a child with a valid number is still reported and
        // gets 0.
        if (!isRoot)
            problems.Add(node, path, "layer", "Only a root object has a draw layer; children draw in the order they are written.");
        else if (NodeValues.TryInt(node, out var layer))
            return layer;
        else
            problems.Add(node, path, "layer", $"Expected a whole number, found {node.Describe()}.");
        return 0;
    }

    public Vector3? Vector(MapNode map, string key, string path, bool allowZ)
    {
        if (map[key] is not { } node)
            return null;
        if (NodeValues.TryVector(node, allowZ, out var v))
            return v;
        // DescribeVector names the item that failed, which a description of the whole list would
        // not.
        problems.Add(node, path, key, $"Expected [x, y]{(allowZ ? " or [x, y, z]" : "")}, found {NodeValues.DescribeVector(node)}.");
        return null;
    }

    public Vector3 Scale(MapNode map, string path)
    {
        if (map["scale"] is not { } node)
            return Vector3.One;
        // A single number scales x and y alike, and z is 1 in both forms: 2 gives (2, 2, 1) and
        // [2, -3] gives (2, -3, 1).
        Vector3? scale = NodeValues.TryFloat(node, out var uniform) ? new Vector3(uniform, uniform, 1f)
            : NodeValues.TryVector(node, allowZ: false, out var v) ? new Vector3(v.X, v.Y, 1f)
            : null;
        if (scale is not { } s)
        {
            problems.Add(node, path, "scale", $"Expected a number or [x, y], found {NodeValues.DescribeVector(node)}.");
            return Vector3.One;
        }

        // A thousandfold object covers the canvas many times over; more only ever means a typo.
        var largest = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        // Compares magnitudes, so [5, -1500] is refused with 1500 in the message, while exactly
        // 1000, zero and negative mirroring values pass.
        if (largest > MaxScale)
        {
            problems.Add(node, path, "scale", $"A scale of {largest.ToString("0.###", CultureInfo.InvariantCulture)} is too big; keep it within -{MaxScale} to {MaxScale}.");
            return Vector3.One;
        }

        return s;
    }

    /// <summary>
    /// Inclusive limit on the magnitude of x and y; the message in Scale quotes it, so both change
    /// together.
    /// </summary>
    public const float MaxScale = 1000f;
}
