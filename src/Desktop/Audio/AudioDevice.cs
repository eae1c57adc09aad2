using PetalSpa.Desktop.Hosting;
using Raylib_cs;

namespace PetalSpa.Desktop.Audio;

/// <summary>
/// Opens the sound card when the machine has one. A missing device is said once and the game goes on
/// silently; so is a device that Raylib only "opened" on its silent fallback backend.
/// </summary>
public static class AudioDevice
{
    public const string NoDeviceMessage = "petalspa: no audio device found; the game runs without sound.";

    public static bool TryOpen(Func<string, string?> env)
    {
        if (!LooksPresent(env))
            return Fail();
        RaylibTrace.Install();
        string? backend = null;
        RaylibTrace.Listener = (_, line) =>
        {
            if (line.Contains("Backend:", StringComparison.Ordinal))
                backend = line;
        };
        RaylibTrace.Quiet = line => line.StartsWith("AUDIO:", StringComparison.Ordinal);
        // The backend is only named in an information line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            RaylibTrace.Listener = null;
            RaylibTrace.Quiet = null;
        }

        if (!Raylib.IsAudioDeviceReady())
            return Fail();
        if (backend is not null && backend.Contains("Null", StringComparison.OrdinalIgnoreCase))
        {
            Raylib.CloseAudioDevice();
            return Fail();
        }

        return true;
    }

    /// <summary>
    /// A sound card node, or a sound server's socket. Without either, opening the device only fills the
    /// terminal with the sound library's complaints.
    /// </summary>
    public static bool LooksPresent(Func<string, string?> env)
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return true;
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")))
            return true;
        var runtime = env("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static bool Fail()
    {
        Console.Error.WriteLine(NoDeviceMessage);
        return false;
    }
}
