using System.Globalization;
using System.Text;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// A sprite the first frame drew: its cache key and pixel size at the start's scale, and the drawing and
/// recolouring (<see cref="FirstFrameRecord.RecolorText"/>) the key was made from.
/// </summary>
public readonly record struct RecordedSprite(string Name, int Width, int Height, string Key, string File = "", string Recolor = "");

/// <summary>
/// What the last start's first frame needed: its pictures (by raster cache key) and the letters and
/// sizes of its glyph sheets. Kept beside the raster cache, so the next start can read those pictures and
/// make those sheets while the world still loads. Only ever a guess: what is taken from it is checked
/// against what the first frame turns out to draw.
/// </summary>
public sealed record FirstFrameRecord(float Scale, IReadOnlyList<RecordedSprite> Sprites, int[] Letters, int[] Sizes)
{
    public const string FileName = "first-frame";
    private const string Header = "petalspa first frame 1";

    // Bounds no honest record comes near; a damaged file that claims more is no record at all.
    private const int MostSprites = 4096;
    private const int MostBytes = 1024 * 1024;
    private const int MostSizes = 16;

    /// <summary>Names, keys (a PNG sprite's key is its file's path) and files go between tabs, one sprite a line.</summary>
    public static bool Writable(RecordedSprite sprite) =>
        sprite.Name.Length > 0 && sprite.Key.Length > 0 && OnOneField(sprite.Name) && OnOneField(sprite.Key) && OnOneField(sprite.File) && OnOneField(sprite.Recolor)
        && ReadRecolor(sprite.Recolor) is { } map && RecolorText(map) == sprite.Recolor;

    private static bool OnOneField(string text) => text.IndexOfAny(['\t', '\n', '\r']) < 0;

    /// <summary>A recolouring as one field: "from>to" pairs in order of "from", between commas.</summary>
    public static string RecolorText(IReadOnlyDictionary<string, string> map) =>
        string.Join(',', map.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}>{p.Value}"));

    /// <summary>The recolouring a field holds; null when it holds none that could be written.</summary>
    public static Dictionary<string, string>? ReadRecolor(string text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var halves = pair.Split('>');
            if (halves.Length != 2 || halves[0].Length == 0 || !map.TryAdd(halves[0], halves[1]))
                return null;
        }

        return map;
    }

    public bool SameAs(FirstFrameRecord? other) =>
        other is not null && other.Scale == Scale && other.Sprites.SequenceEqual(Sprites)
        && other.Letters.AsSpan().SequenceEqual(Letters) && other.Sizes.AsSpan().SequenceEqual(Sizes);

    public string Format()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"scale {Scale:R}\n");
        text.Append("letters ").AppendJoin(' ', Letters).Append('\n');
        text.Append("sizes ").AppendJoin(' ', Sizes).Append('\n');
        foreach (var s in Sprites)
            text.Append(CultureInfo.InvariantCulture, $"sprite\t{s.Key}\t{s.Width}\t{s.Height}\t{s.Name}\t{s.File}\t{s.Recolor}\n");
        return text.ToString();
    }

    /// <summary>The record in this text; null when it is not one, or not one this version writes.</summary>
    public static FirstFrameRecord? Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 4 || lines[0] != Header || lines.Length - 4 > MostSprites)
            return null;
        if (Field(lines[1], "scale") is not { } scaleText
            || !float.TryParse(scaleText, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !float.IsFinite(scale) || scale <= 0f
            || Numbers(Field(lines[2], "letters")) is not { } letters
            || Numbers(Field(lines[3], "sizes")) is not { } sizes
            || letters.Length > FontCache.MaxLetters || letters.Any(l => l is < 32 or > 0x10FFFF)
            || sizes.Length > MostSizes || sizes.Any(s => s is < FontCache.SmallestSheet or > FontCache.MaxPixelSize))
            return null;
        var sprites = new List<RecordedSprite>();
        foreach (var line in lines.AsSpan(4))
        {
            var parts = line.Split('\t');
            if (parts.Length != 7 || parts[0] != "sprite" || parts[1].Length == 0 || parts[4].Length == 0
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var width) || width is <= 0 or > PngCodec.MaxSide
                || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var height) || height is <= 0 or > PngCodec.MaxSide)
                return null;
            sprites.Add(new RecordedSprite(parts[4], width, height, parts[1], parts[5], parts[6]));
        }

        return sprites.DistinctBy(s => s.Name).Count() == sprites.Count ? new FirstFrameRecord(scale, sprites, letters, sizes) : null;
    }

    /// <summary>The record kept in this folder; null when there is none or it cannot be read.</summary>
    public static FirstFrameRecord? Read(string directory)
    {
        try
        {
            var file = new FileInfo(Path.Combine(directory, FileName));
            return file is { Exists: true, Length: > 0 and <= MostBytes } ? Parse(File.ReadAllText(file.FullName)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the record beside its final name and renames it, so a reader never sees half of one.</summary>
    public bool Write(string directory)
    {
        if (!Sprites.All(Writable))
            return false;
        return CacheFile.TryReplace(Path.Combine(directory, FileName), () => Encoding.UTF8.GetBytes(Format()));
    }

    private static string? Field(string line, string name) =>
        line == name ? "" : line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : null;

    private static int[]? Numbers(string? text)
    {
        if (text is null)
            return null;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }

        return numbers;
    }
}
