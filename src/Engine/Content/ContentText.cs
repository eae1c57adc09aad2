using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>Reads a content file's text, refusing anything that is not a plain file of a sensible size.</summary>
public static class ContentText
{
    /// <summary>Our biggest scene is a few dozen kilobytes; anything near this is a mistake or an attack.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    /// <summary>The text ("" for an empty file), or null with the problem recorded.</summary>
    public static string? Read(string file, ProblemList problems)
    {
        try
        {
            if (!HasBytes(file))
                return "";
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[Math.Min(stream.Length, MaxBytes) + 1];
            var length = 0;
            int read;
            while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0)
                length += read;
            if (length > MaxBytes)
            {
                problems.Add(0, $"The file is bigger than {MaxBytes / (1024 * 1024)} MiB; content files are small text files.");
                return null;
            }

            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, length).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problems.Add(0, "Could not read the file: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// True for a file with something in it. Opening a FIFO blocks until someone writes to it, and a device
    /// never ends; both (and sockets) report no length, so anything of length zero is never opened at all.
    /// </summary>
    public static bool HasBytes(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FileNotFoundException("There is no such file.", path);
        return info.Length > 0;
    }
}
