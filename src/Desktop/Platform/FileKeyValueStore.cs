using System.Globalization;
using System.Text;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

/// <summary>
/// Saved settings in one small file. A save never leaves a half-written file behind: it writes a temporary
/// file beside the real one, flushes it to the disk and renames it over the old one, keeping that as a backup.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "prefs.txt";

    private readonly Dictionary<string, int> _values;
    private readonly Action<string> _warn;

    public FileKeyValueStore(string directory, Action<string> warn)
    {
        Directory = directory;
        _warn = warn;
        _values = Load();
    }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public void Save()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = Encoding.UTF8.GetBytes(PrefsFile.Write(_values));
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes);
                temp.Flush(flushToDisk: true);
            }

            if (File.Exists(FilePath))
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Could not save the settings to {FilePath}: {e.Message}");
        }
    }

    private Dictionary<string, int> Load()
    {
        if (!File.Exists(FilePath) && !File.Exists(BackupPath))
            return new Dictionary<string, int>(StringComparer.Ordinal);
        if (TryRead(FilePath) is { } current)
            return current;
        if (File.Exists(FilePath))
            MoveAside(FilePath);
        if (TryRead(BackupPath) is { } backup)
        {
            _warn($"Using the backup of the settings, {BackupPath}.");
            return backup;
        }

        if (File.Exists(BackupPath))
            MoveAside(BackupPath);
        _warn("Starting with empty settings.");
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private static Dictionary<string, int>? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? PrefsFile.TryRead(File.ReadAllText(path, Encoding.UTF8)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return null;
        }
    }

    private void MoveAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside);
            _warn($"The settings file {path} is unreadable or damaged; moved it aside to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"The settings file {path} is unreadable or damaged and could not be moved aside: {e.Message}");
        }
    }
}
