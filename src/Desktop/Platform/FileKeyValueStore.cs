using System.Globalization;
using System.Text;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

/// <summary>
/// Saved settings in one small file. A save never leaves a half-written file behind: it writes a temporary
/// file beside the real one, flushes it to the disk, renames it over the old one (keeping that as a backup
/// when it can) and syncs the folder so the rename lasts.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "prefs.txt";

    private readonly Dictionary<string, int> _values;
    private readonly Action<string> _warn;

    /// <summary>Why saves would destroy something we cannot read (a newer version's file, say), or null.</summary>
    private string? _keepOff;
    private bool _toldKeepOff;

    public FileKeyValueStore(string directory, Action<string> warn)
    {
        Directory = directory;
        _warn = warn;
        _values = Load();
    }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => FilePath + ".bak";

    // Two copies of the game saving at once must never write into each other's temporary file.
    private string TempPath => $"{FilePath}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => _values[key] = value;

    public void Save()
    {
        if (_keepOff is not null)
        {
            if (!_toldKeepOff)
                _warn($"Not saving the settings over {FilePath}: it {_keepOff}");
            _toldKeepOff = true;
            return;
        }

        var temp = TempPath;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = Encoding.UTF8.GetBytes(PrefsFile.Write(_values));
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            Replace(temp);
            if (!DirectorySync.TrySync(Directory))
                _warn($"Saved the settings to {FilePath}, but the folder could not be synced to the disk.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"Could not save the settings to {FilePath}: {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>Puts the new file in place; a backup that cannot be made (a folder in its way) never stops that.</summary>
    private void Replace(string temp)
    {
        if (File.Exists(FilePath))
        {
            try
            {
                File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _warn($"Could not keep a backup of the settings at {BackupPath}: {e.Message}");
            }
        }

        File.Move(temp, FilePath, overwrite: true);
    }

    private enum Reading
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
        Newer,
    }

    private Dictionary<string, int> Load()
    {
        var (state, values, why) = TryRead(FilePath);
        if (state == Reading.Good)
            return values!;
        if (state is Reading.Unreadable or Reading.Newer)
        {
            // Not damage: the file may be perfectly good for someone else, so it stays where it is, untouched.
            _keepOff = why;
            _warn($"Starting with default settings; {FilePath} {why}");
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        if (state == Reading.Damaged)
            MoveAside(FilePath);
        var (backupState, backup, backupWhy) = TryRead(BackupPath);
        if (backupState == Reading.Good)
        {
            _warn($"Using the backup of the settings, {BackupPath}.");
            return backup!;
        }

        if (backupState == Reading.Damaged)
            MoveAside(BackupPath);
        else if (backupState is Reading.Unreadable or Reading.Newer)
            _warn($"The backup {BackupPath} {backupWhy}");
        if (state != Reading.Missing || backupState != Reading.Missing)
            _warn("Starting with empty settings.");
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private static (Reading, Dictionary<string, int>?, string?) TryRead(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return System.IO.Directory.Exists(path) ? (Reading.Unreadable, null, "is a folder, not a file.") : (Reading.Missing, null, null);
            // An empty length is also what a pipe or a device reports: never opened.
            if (info.Length == 0 || info.Length > PrefsFile.MaxBytes)
                return (Reading.Damaged, null, null);
            var text = ReadBounded(path);
            if (text is null)
                return (Reading.Damaged, null, null);
            if (PrefsFile.NewerVersion(text) is { } version)
                return (Reading.Newer, null, $"was written by a newer version of the game (settings format {version}); update the game to use it.");
            return PrefsFile.TryRead(text) is { } values ? (Reading.Good, values, null) : (Reading.Damaged, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (Reading.Unreadable, null, "cannot be read: " + e.Message);
        }
    }

    /// <summary>The text of at most the size limit, or null when the file is longer or not UTF-8.</summary>
    private static string? ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[PrefsFile.MaxBytes + 1];
        var length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length > PrefsFile.MaxBytes)
            return null;
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, length);
        }
        catch (DecoderFallbackException)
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
