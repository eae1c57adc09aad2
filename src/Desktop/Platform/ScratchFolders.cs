using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace PetalSpa.Desktop.Platform;

/// <summary>
/// Temporary folders the program makes for a moment, removed when done and, should the program end
/// first, on its way out: a normal exit, an unhandled exception, Ctrl+C, a hang-up or SIGTERM.
/// </summary>
public static class ScratchFolders
{
    public const string Prefix = "petalspa-";

    private static readonly ConcurrentDictionary<string, byte> s_live = new();
    private static readonly List<PosixSignalRegistration> s_signals = [];
    private static int s_installed;

    public static string Create()
    {
        InstallCleanup();
        var path = Directory.CreateTempSubdirectory(Prefix).FullName;
        s_live[path] = 0;
        return path;
    }

    public static void Remove(string path)
    {
        s_live.TryRemove(path, out _);
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static void RemoveAll()
    {
        foreach (var path in s_live.Keys)
            Remove(path);
    }

    /// <summary>The folders still there, for tests.</summary>
    public static IReadOnlyCollection<string> Live => [.. s_live.Keys];

    private static void InstallCleanup()
    {
        if (Interlocked.Exchange(ref s_installed, 1) == 1)
            return;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => RemoveAll();
        // The default action (ending the program) still follows; the folders just go first.
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
            s_signals.Add(PosixSignalRegistration.Create(signal, _ => RemoveAll()));
    }
}
