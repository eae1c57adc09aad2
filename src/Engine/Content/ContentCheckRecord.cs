using System.Globalization;
using System.Numerics;
using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>
/// What a clean full check leaves in the cache folder: the stamp it was made under and what the catalogue
/// found (sprite files and sizes, clip lengths), so a later load of the same files by the same code needs
/// to open none of the drawings again. A record that does not match, or does not read back whole, is a miss.
/// </summary>
internal sealed class ContentCheckRecord(string path)
{
    private const string Header = "petalspa content check 1\n";
    private const string CatalogueLine = "catalogue\n";
    private const string EndPrefix = "end\t";

    /// <summary>Files changed this recently may change again within the same tick of the clock; such a check is not kept.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    public string Path { get; } = path;

    /// <summary>Records kept in the folder; older ones (of builds long replaced) are removed when one is written.</summary>
    public const int Kept = 8;

    /// <summary>
    /// One record per assets folder and build of the code, so two checkouts, or a debug and a release build,
    /// played in turn do not wipe each other's.
    /// </summary>
    public static ContentCheckRecord For(string cacheDirectory, ContentStamp stamp) =>
        new(System.IO.Path.Combine(cacheDirectory, "content", TextSum.Of(stamp.Owner) + ".txt"));

    /// <summary>The record's text, or null when there is none to be read.</summary>
    public string? TryReadText()
    {
        try
        {
            return File.Exists(Path) ? File.ReadAllText(Path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The catalogue a record's text holds when it was made under this stamp; null otherwise.</summary>
    public static AssetCatalog? Read(string text, ContentStamp stamp, string assetsDirectory)
    {
        // The last line sums up all before it, so a record cut short or damaged on the disk is a miss too.
        // The sum is 16 hex digits and a line end, so the end line starts where it must; the text is not
        // searched for it (the library's backward search is compiled on the spot at its first use, ~3 ms).
        var head = Header + stamp.Text + CatalogueLine;
        var end = text.Length - EndPrefix.Length - 17;
        if (!text.StartsWith(head, StringComparison.Ordinal) || end < head.Length || !text.AsSpan(end).StartsWith(EndPrefix, StringComparison.Ordinal)
            || text[end - 1] != '\n' || text[(end + EndPrefix.Length)..] != TextSum.Of(text.AsSpan(0, end)) + "\n")
            return null;
        return ReadCatalogue(text[head.Length..end], assetsDirectory);
    }

    private static AssetCatalog? ReadCatalogue(string body, string assetsDirectory)
    {
        var artDirectory = System.IO.Path.Combine(assetsDirectory, "art");
        var soundsDirectory = System.IO.Path.Combine(assetsDirectory, "sounds");
        var sprites = new List<SpriteSource>();
        var clips = new List<AssetCatalog.KnownClip>();
        foreach (var line in body.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('\t');
            if (parts[0] == "sprite" && parts.Length >= 5 && parts.Length % 2 == 1
                && RecordText.Unescape(parts[1]) is { } name && RecordText.Unescape(parts[2]) is { } file
                && TryNumber(parts[3], out var w) && TryNumber(parts[4], out var h))
            {
                var recolor = new Dictionary<string, string>(StringComparer.Ordinal);
                for (var i = 5; i < parts.Length; i += 2)
                {
                    if (RecordText.Unescape(parts[i]) is not { } from || RecordText.Unescape(parts[i + 1]) is not { } to)
                        return null;
                    recolor[from] = to;
                }

                sprites.Add(new SpriteSource(name, System.IO.Path.GetFullPath(System.IO.Path.Combine(artDirectory, file)), new Vector2(w, h), recolor));
            }
            else if (parts[0] == "clip" && parts.Length == 4 && RecordText.Unescape(parts[1]) is { } clip
                     && RecordText.Unescape(parts[2]) is { } clipFile && TryNumber(parts[3], out var seconds))
                clips.Add(new AssetCatalog.KnownClip(clip, System.IO.Path.Combine(soundsDirectory, clipFile), seconds));
            else
                return null;
        }

        return AssetCatalog.Known(sprites, clips, assetsDirectory);
    }

    /// <summary>The newest few records stay; temporary files of a writer killed halfway go once they are a minute old.</summary>
    private static void Tidy(string folder, DateTime now)
    {
        try
        {
            var records = new DirectoryInfo(folder).GetFiles("*.txt").OrderByDescending(f => f.LastWriteTimeUtc).Skip(Kept);
            var leftovers = new DirectoryInfo(folder).GetFiles("*.tmp").Where(f => f.LastWriteTimeUtc < now - TimeSpan.FromMinutes(1));
            foreach (var old in records.Concat(leftovers))
                old.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process tidied first, or the folder is not ours to tidy: nothing is lost either way.
        }
    }

    private static bool TryNumber(string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Keeps the record of a clean check: written beside and renamed into place, so a reader (another
    /// process, say) sees the old record or the new one, never half of one. A cache that cannot be written
    /// only means the next load checks in full again.
    /// </summary>
    public void Write(ContentStamp stamp, AssetCatalog catalog, DateTime now)
    {
        if (stamp.NewestChange > now - Settle)
            return;
        var artDirectory = System.IO.Path.GetFullPath(System.IO.Path.Combine(catalog.AssetsDirectory!, "art"));
        var text = new StringBuilder(Header).Append(stamp.Text).Append(CatalogueLine);
        foreach (var s in catalog.SpriteSources.Values)
        {
            text.Append(CultureInfo.InvariantCulture, $"sprite\t{RecordText.Escape(s.Name)}\t{RecordText.Escape(System.IO.Path.GetRelativePath(artDirectory, s.FilePath))}\t{s.Size.X}\t{s.Size.Y}");
            foreach (var (from, to) in s.Recolor)
                text.Append('\t').Append(RecordText.Escape(from)).Append('\t').Append(RecordText.Escape(to));
            text.Append('\n');
        }

        foreach (var (name, file) in catalog.ClipFiles)
            text.Append(CultureInfo.InvariantCulture, $"clip\t{RecordText.Escape(name)}\t{RecordText.Escape(System.IO.Path.GetFileName(file))}\t{catalog.Clip(name)!.LengthSeconds}\n");
        var sum = TextSum.Of(text.ToString());
        text.Append(EndPrefix).Append(sum).Append('\n');

        if (CacheFile.TryReplace(Path, () => new UTF8Encoding(false).GetBytes(text.ToString())))
            Tidy(System.IO.Path.GetDirectoryName(Path)!, now);
    }
}
