using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PetalSpa.Desktop.Platform;
using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// Raylib's log, taken over: its warnings and errors go to the log file in one line each (and to the
/// terminal with --verbose), its chatter is dropped, and a listener can watch every line (the audio check
/// reads which backend was chosen).
/// </summary>
public static unsafe class RaylibTrace
{
    private static readonly Lock s_gate = new();
    private static bool s_installed;

    public static Action<TraceLogLevel, string>? Listener { get; set; }

    /// <summary>Messages the game reports in its own words, kept off the terminal.</summary>
    public static Func<string, bool>? Quiet { get; set; }

    public static void Install()
    {
        lock (s_gate)
        {
            if (s_installed)
                return;
            s_installed = true;
        }

        Raylib.SetTraceLogCallback(&OnLine);
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        Format(buffer, size, format, args);
        var text = Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        var kind = (TraceLogLevel)level;
        Listener?.Invoke(kind, text);
        if (kind >= TraceLogLevel.Warning && Quiet?.Invoke(text) != true && !IsOwnScreenshot(text))
            Terminal.Warning("raylib", text);
    }

    // Raylib's own F12 picture goes to the folder the window opened in, which is gone by then (the game
    // saves its own picture): its complaint about that says nothing.
    private static bool IsOwnScreenshot(string text) =>
        text.Contains("screenshot", StringComparison.OrdinalIgnoreCase) && text.Contains(Path.DirectorySeparatorChar + ScratchFolders.Prefix, StringComparison.Ordinal);
}
