using System.Globalization;
using System.Reflection;
using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>
/// What the answer of a content check depends on: the path, length and time of change of every file the
/// catalogue and the scene files are read from, and the identity of the code that reads and checks them.
/// Two loads with the same stamp find the same problems, so a clean check need not be repeated.
/// </summary>
internal sealed class ContentStamp
{
    // Spelled out as Directory.GetFiles does it, so the stamp sees hidden files the loads read too.
    private static readonly EnumerationOptions s_top = new() { AttributesToSkip = 0, MatchType = MatchType.Win32 };
    private static readonly EnumerationOptions s_all = new() { AttributesToSkip = 0, MatchType = MatchType.Win32, RecurseSubdirectories = true };

    private ContentStamp(string text, DateTime newestChange)
    {
        Text = text;
        NewestChange = newestChange;
    }

    public string Text { get; }

    /// <summary>The latest time of change among the files (UTC).</summary>
    public DateTime NewestChange { get; }

    /// <summary>Throws IOException or UnauthorizedAccessException when a folder cannot be listed.</summary>
    public static ContentStamp Of(string assetsDirectory, IEnumerable<Assembly> code)
    {
        var files = new List<(string Relative, long Length, DateTime Changed)>();
        var scenes = Path.Combine(assetsDirectory, "scenes");
        Add(files, assetsDirectory, scenes, "*.yaml", s_top);
        Add(files, assetsDirectory, Path.Combine(scenes, SharedTemplates.FolderName), "*.yaml", s_top);
        Add(files, assetsDirectory, Path.Combine(assetsDirectory, "art"), "*", s_all);
        Add(files, assetsDirectory, Path.Combine(assetsDirectory, "sounds"), "*", s_top);
        files.Sort((a, b) => string.CompareOrdinal(a.Relative, b.Relative));

        var text = new StringBuilder().Append("assets\t").Append(Escape(Path.GetFullPath(assetsDirectory))).Append('\n');
        var newest = DateTime.MinValue;
        foreach (var (relative, length, changed) in files)
        {
            text.Append(CultureInfo.InvariantCulture, $"file\t{Escape(relative)}\t{length}\t{changed.Ticks}\n");
            if (changed > newest)
                newest = changed;
        }

        foreach (var assembly in code.Distinct().OrderBy(a => a.FullName, StringComparer.Ordinal))
            text.Append(CultureInfo.InvariantCulture, $"code\t{assembly.GetName().Name}\t{assembly.ManifestModule.ModuleVersionId}\n");
        return new ContentStamp(text.ToString(), newest);
    }

    private static void Add(List<(string, long, DateTime)> files, string assetsDirectory, string folder, string pattern, EnumerationOptions options)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var info in new DirectoryInfo(folder).EnumerateFiles(pattern, options))
            files.Add((Path.GetRelativePath(assetsDirectory, info.FullName).Replace('\\', '/'), info.Length, info.LastWriteTimeUtc));
    }

    /// <summary>Names and paths may hold anything but NUL; tabs and line ends would break the record's lines.</summary>
    public static string Escape(string text) =>
        text.AsSpan().IndexOfAny("\\\t\n\r") < 0 ? text : text.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    public static string? Unescape(string text)
    {
        if (!text.Contains('\\'))
            return text;
        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                plain.Append(text[i]);
                continue;
            }

            if (++i == text.Length)
                return null;
            plain.Append(text[i] switch { 't' => '\t', 'n' => '\n', 'r' => '\r', '\\' => '\\', _ => '\0' });
            if (plain[^1] == '\0')
                return null;
        }

        return plain.ToString();
    }
}
