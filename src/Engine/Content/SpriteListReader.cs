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

        var root = YamlDocumentReader.Read(File.ReadAllText(file), problems);
        if (root is null)
            return sprites;
        if (root is not MapNode top || top.Entries.Any(e => e.Key != "sprites") || top["sprites"] is not MapNode list)
        {
            problems.Add(root, null, null, "The catalogue is a mapping with one key, 'sprites', holding name: { file, size, recolor }.");
            return sprites;
        }

        var artDirectory = Path.GetDirectoryName(file)!;
        foreach (var entry in list.Entries)
        {
            if (ReadSprite(entry, artDirectory, problems) is { } sprite)
                sprites.Add(sprite);
        }

        return sprites;
    }

    private static SpriteSource? ReadSprite(MapEntry entry, string artDirectory, ProblemList problems)
    {
        var name = entry.Key;
        var fields = entry.Value as MapNode;
        var fileNode = fields is null ? entry.Value : fields["file"];
        if (fileNode is null || !NodeValues.TryText(fileNode, out var relative))
        {
            problems.Add(entry.Value, name, "file", "Every sprite needs a file, relative to assets/art.");
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(artDirectory, relative));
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

        Vector2? size = null;
        if (fields?["size"] is { } sizeNode)
        {
            if (NodeValues.TryVector(sizeNode, allowZ: false, out var v) && v.X > 0 && v.Y > 0)
                size = new Vector2(v.X, v.Y);
            else
            {
                problems.Add(sizeNode, name, "size", $"Expected a size [w, h] above zero, found {sizeNode.Describe()}.");
                ok = false;
            }
        }

        if (!File.Exists(path))
        {
            problems.Add(fileNode, name, "file", $"There is no file art/{relative}.");
            return null;
        }

        if (size is null && ok)
        {
            size = SvgSize.Read(path, out var why);
            if (size is null)
            {
                problems.Add(fileNode, name, "file", $"art/{relative} {why}.");
                ok = false;
            }
        }

        var recolor = ReadRecolor(fields?["recolor"], name, problems, ref ok);
        return ok ? new SpriteSource(name, path, size!.Value, recolor) : null;
    }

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

            recolor[e.Key] = to;
        }

        return recolor;
    }
}
