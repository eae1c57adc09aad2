using System.Globalization;
using System.Text;

namespace PetalSpa.Desktop.Platform;

/// <summary>
/// A small log on disk: one line per message with the time, kept under a size by moving the full file to
/// "NAME.1" (the one before that goes). Made when the first line comes; failures to write are dropped,
/// a log must never stop the game.
/// </summary>
public sealed class LogFile(string path, long mostBytes = LogFile.DefaultMostBytes)
{
    public const long DefaultMostBytes = 256 * 1024;

    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private bool _broken;

    public string Path { get; } = path;

    public void Write(string kind, string text)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {kind}: {text}");
        lock (_gate)
        {
            if (_broken)
                return;
            try
            {
                _writer ??= Open();
                if (_writer.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 1 > mostBytes)
                {
                    _writer.Dispose();
                    File.Move(Path, Path + ".1", overwrite: true);
                    _writer = Open();
                }

                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                _writer?.Dispose();
                _writer = null;
            }
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
