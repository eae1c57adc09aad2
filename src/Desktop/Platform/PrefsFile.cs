using System.Globalization;
using System.Text;

namespace PetalSpa.Desktop.Platform;

/// <summary>
/// The saved-settings file: a header, one "key value" line each, and a closing line with the count and a
/// checksum, so a file cut short or damaged on disk is told apart from a good one.
/// </summary>
public static class PrefsFile
{
    private const string Magic = "petalspa-prefs ";
    private const int Version = 1;
    private const string Header = "petalspa-prefs 1";

    /// <summary>A few hundred keys take a few kilobytes; a file far bigger is not ours.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The format number when the text is a settings file from a newer version of the game, else null.</summary>
    public static int? NewerVersion(string text)
    {
        if (!text.StartsWith(Magic, StringComparison.Ordinal))
            return null;
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        var number = end < 0 ? text[Magic.Length..] : text[Magic.Length..end];
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > Version ? v : null;
    }

    public static string Write(IReadOnlyDictionary<string, int> values)
    {
        var body = new StringBuilder();
        body.Append(Header).Append('\n');
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            body.Append(Uri.EscapeDataString(key)).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var text = body.ToString();
        return text + $"end {values.Count} {Checksum(text)}\n";
    }

    /// <summary>The values, or null when the text is not a whole, undamaged file.</summary>
    public static Dictionary<string, int>? TryRead(string text)
    {
        var endAt = text.LastIndexOf("end ", StringComparison.Ordinal);
        if (!text.StartsWith(Header + "\n", StringComparison.Ordinal) || endAt < 0 || !text.EndsWith('\n'))
            return null;
        var body = text[..endAt];
        var end = text[endAt..].TrimEnd('\n').Split(' ');
        if (end.Length != 3 || end[2] != Checksum(body))
            return null;
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var line in body.Split('\n').Skip(1).Where(l => l.Length > 0))
        {
            var parts = line.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                return null;
            values[Uri.UnescapeDataString(parts[0])] = value;
        }

        return end[1] == values.Count.ToString(CultureInfo.InvariantCulture) ? values : null;
    }

    private static string Checksum(string text) => Convert.ToHexStringLower(Sha256Digest.Of(Encoding.UTF8.GetBytes(text)).AsSpan(0, 8));
}
