using System.Globalization;
using System.IO.Enumeration;
using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The path, length and time of change of every file the catalogue and the scene files are read from:
/// the scene files, the shared templates, everything under art (the catalogue and its drawings) and the sounds.
/// </summary>
internal sealed class ContentFiles
{
    // As Directory.GetFiles lists them (hidden files too), since that is how the loads find them.
    private static readonly EnumerationOptions s_top = new() { AttributesToSkip = 0, MatchType = MatchType.Win32 };
    private static readonly EnumerationOptions s_all = new() { AttributesToSkip = 0, MatchType = MatchType.Win32, RecurseSubdirectories = true };

    private ContentFiles(string folder, string text, DateTime newestChange)
    {
        Folder = folder;
        Text = text;
        NewestChange = newestChange;
    }

    /// <summary>The first line of <see cref="Text"/>: the assets folder.</summary>
    public string Folder { get; }

    public string Text { get; }

    /// <summary>The latest time of change among the files (UTC).</summary>
    public DateTime NewestChange { get; }

    /// <summary>Null when a folder cannot be listed: then nothing can be known.</summary>
    public static ContentFiles? TryList(string assetsDirectory)
    {
        try
        {
            return List(assetsDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static ContentFiles List(string assetsDirectory)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsDirectory));
        var files = new List<Entry>();
        var scenes = Path.Combine(full, "scenes");
        Add(files, full, scenes, "*.yaml", s_top);
        Add(files, full, Path.Combine(scenes, SharedTemplates.FolderName), "*.yaml", s_top);
        Add(files, full, Path.Combine(full, "art"), "*", s_all);
        Add(files, full, Path.Combine(full, "sounds"), "*", s_top);
        files.Sort((a, b) => string.CompareOrdinal(a.Relative, b.Relative));

        var folder = "assets\t" + RecordText.Escape(full) + "\n";
        var text = new StringBuilder(folder);
        var newest = 0L;
        foreach (var (relative, length, changed) in files)
        {
            text.Append("file\t").Append(RecordText.Escape(relative)).Append('\t')
                .Append(length.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(changed.ToString(CultureInfo.InvariantCulture)).Append('\n');
            newest = Math.Max(newest, changed);
        }

        return new ContentFiles(folder, text.ToString(), new DateTime(newest, DateTimeKind.Utc));
    }

    private static void Add(List<Entry> files, string assetsDirectory, string folder, string pattern, EnumerationOptions options)
    {
        if (!Directory.Exists(folder))
            return;
        var prefix = assetsDirectory.Length + 1;
        var entries = new FileSystemEnumerable<Entry>(folder,
            (ref FileSystemEntry e) => new Entry(e.ToFullPath()[prefix..].Replace('\\', '/'), e.Length, e.LastWriteTimeUtc.UtcTicks), options)
        {
            ShouldIncludePredicate = (ref FileSystemEntry e) => !e.IsDirectory && FileSystemName.MatchesWin32Expression(pattern, e.FileName),
        };
        files.AddRange(entries);
    }

    // A class, not a tuple: the listing's generic code is then the runtime's own, ready compiled, where a
    // tuple of a string and two numbers has it compiled on the spot at every start.
    private sealed record Entry(string Relative, long Length, long Changed);
}
