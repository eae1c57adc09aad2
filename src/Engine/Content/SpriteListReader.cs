/*
 * Builds the list of sprites from the catalogue file, checking each against the picture it names.
 * Read tests the overall shape and hands every entry to ReadSprite, which resolves the path,
 * settles the size and calls ReadRecolor for the colour map. Problems are collected in the
 * caller's list, and a faulty sprite is left out while the rest are still read, so a short or
 * empty result has to be judged together with that list.
 */
using System.Numerics;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Content;

/// <summary>Reads <c>sprites.yaml</c>: name to file, optional size [w, h], optional recolor map.</summary>
internal static class SpriteListReader
{
    public static List<SpriteSource> Read(string file, ProblemList problems)
    {
        var sprites = new List<SpriteSource>();
        if (!File.Exists(file))
        {
            problems.Add(0, "The sprite catalogue is missing.");
            return sprites;
        }

        if (ContentText.Read(file, problems) is not { } text)
            return sprites;
        var root = YamlDocumentReader.Read(text, problems);
        if (root is null)
        {
            // Text that failed to parse also gives a null root; its problems are already listed,
            // so 'empty' is only said when there are none.
            if (problems.Count == 0)
                problems.Add(0, "The sprite catalogue is empty.");
            return sprites;
        }

        if (root is not MapNode top || top.Entries.Any(e => e.Key != "sprites") || top["sprites"] is not MapNode list)
        {
            problems.Add(root, null, null, "The catalogue is a mapping with one key, 'sprites', holding name: { file, size, recolor }.");
            return sprites;
        }

        // Sprite files are resolved from the catalogue's own folder.
        var artDirectory = Path.GetDirectoryName(file)!;
        foreach (var entry in list.Entries)
        {
            if (ReadSprite(entry, artDirectory, problems) is { } sprite)
                sprites.Add(sprite);
        }

        return sprites;
    }

    /// <summary>
    /// Returns null at once when later checks would have no file to work on. Other faults only
    /// clear ok, so that one pass reports as many as it can.
    /// </summary>
    private static SpriteSource? ReadSprite(MapEntry entry, string artDirectory, ProblemList problems)
    {
        var name = entry.Key;
        var fields = entry.Value as MapNode;
        // Two forms are accepted: 'star: star.svg', or a mapping with a file key. In the short
        // form fields stays null, so size and recolor count as not given.
        var fileNode = fields is null ? entry.Value : fields["file"];
        if (fileNode is null || !NodeValues.TryText(fileNode, out var relative))
        {
            problems.Add(entry.Value, name, "file", "Every sprite needs a file, relative to assets/art.");
            return null;
        }

        // Has to come before GetFullPath, which throws on a NUL character.
        if (relative.Contains('\0', StringComparison.Ordinal))
        {
            problems.Add(fileNode, name, "file", "The file name holds a NUL character.");
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(artDirectory, relative));
        // GetFullPath has already resolved any '..'. The added separator matters: with the folder
        // /g/art, '../art2/a.svg' becomes /g/art2/a.svg, which begins with /g/art but not with
        // /g/art/. Rooted names are refused even when they point inside.
        if (Path.IsPathRooted(relative) || !path.StartsWith(Path.GetFullPath(artDirectory) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problems.Add(fileNode, name, "file", $"'{relative}' leads out of assets/art; sprites are files inside it.");
            return null;
        }

        var ok = true;
        foreach (var e in fields?.Entries ?? [])
        {
            if (e.Key is not ("file" or "size" or "recolor"))
            {
                problems.Add(e.Value, name, e.Key, "Unknown key; a sprite has file, size and recolor.");
                ok = false;
            }
        }

        // Stays null when no size is written or the written one is rejected.
        Vector2? size = null;
        if (fields?["size"] is { } sizeNode)
        {
            if (NodeValues.TryVector(sizeNode, allowZ: false, out var v) && v.X > 0 && v.Y > 0 && v.X <= SvgSize.MaxSide && v.Y <= SvgSize.MaxSide)
                size = new Vector2(v.X, v.Y);
            else
            {
                // Parsed again to word the message: a vector out of range is shown as its numbers,
                // anything else is described as found.
                var found = NodeValues.TryVector(sizeNode, allowZ: false, out v) ? $"[{SvgSize.Number(v.X)}, {SvgSize.Number(v.Y)}]" : NodeValues.DescribeVector(sizeNode);
                problems.Add(sizeNode, name, "size", $"Expected a size [w, h] above zero and at most {SvgSize.MaxSide} on a side, found {found}.");
                ok = false;
            }
        }

        if (!File.Exists(path))
        {
            problems.Add(fileNode, name, "file", $"There is no file art/{relative}.");
            return null;
        }

        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            var own = SvgSize.Check(path, out var why, out var noSize);
            // A drawing without a size of its own is accepted if the catalogue gives one; a reason
            // in why rejects it either way.
            if (why is not null || (size is null && own is null))
            {
                problems.Add(fileNode, name, "file", $"art/{relative} {why ?? noSize}.");
                ok = false;
            }

            // The written size wins over the drawing's own.
            size ??= own;
        }
        else if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                 && (!PngHeader.TryRead(path, out var pw, out var ph) || pw is 0 or > (long)SvgSize.MaxSide || ph is 0 or > (long)SvgSize.MaxSide))
        {
            // The width chooses the wording: above zero the message quotes the pixel size,
            // otherwise it says the file is no PNG.
            problems.Add(fileNode, name, "file", pw > 0 ? $"art/{relative} is {pw} x {ph} pixels; a picture is at most {SvgSize.MaxSide} on a side." : $"art/{relative} is not a PNG picture.");
            ok = false;
        }

        // Anything but an SVG needs a written size. Testing ok avoids a second message when a
        // fault, such as a bad size, is already reported.
        if (!path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && size is null && ok)
        {
            problems.Add(fileNode, name, "file", $"art/{relative} is not an SVG drawing; give the sprite a size.");
            ok = false;
        }

        var recolor = ReadRecolor(fields?["recolor"], name, problems, ref ok);
        // The size is set whenever ok is still true: an SVG with neither size, or another file
        // without a written one, has cleared it above.
        return ok ? new SpriteSource(name, path, size!.Value, recolor) : null;
    }

    /// <summary>
    /// Only ever sets ok to false, so earlier faults survive the call. A missing key gives an empty
    /// map and is no fault.
    /// </summary>
    private static Dictionary<string, string> ReadRecolor(Node? node, string name, ProblemList problems, ref bool ok)
    {
        var recolor = new Dictionary<string, string>(StringComparer.Ordinal);
        if (node is null)
            return recolor;
        if (node is not MapNode map)
        {
            problems.Add(node, name, "recolor", "Expected a mapping of \"#rrggbb\": \"#rrggbb\".");
            ok = false;
            return recolor;
        }

        foreach (var e in map.Entries)
        {
            if (!Color.TryParseHex(e.Key, out _) || !NodeValues.TryText(e.Value, out var to) || !Color.TryParseHex(to, out _))
            {
                problems.Add(e.Value, name, "recolor", $"'{e.Key}' to {e.Value.Describe()}: both colours are written \"#rrggbb\".");
                ok = false;
                continue;
            }

            // Colours are kept as written, not parsed, and keys compare by case; a repeated key
            // replaces the earlier value.
            recolor[e.Key] = to;
        }

        return recolor;
    }
}
