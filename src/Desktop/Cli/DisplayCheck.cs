using System.Runtime.InteropServices;

namespace PetalSpa.Desktop.Cli;

/// <summary>
/// Whether a window can be opened at all. The window library behind Raylib speaks X11 only (a Wayland
/// desktop offers it through DISPLAY too), and it crashes rather than fails when DISPLAY names a display
/// nobody answers on, so the display is asked first.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "petalspa: no display to open a window on (DISPLAY is not set, or nothing answers on it); run it on a desktop, or under a virtual screen with: xvfb-run -a petalspa";

    public const string NoDisplayForScenario =
        "petalspa: no display to open a window on (DISPLAY is not set, or nothing answers on it); add --headless to play without a window, or run it under a virtual screen with: xvfb-run -a petalspa run ...";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) && Answers(environment("DISPLAY")!);

    /// <summary>Connects to the X display and leaves again.</summary>
    public static bool Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
                return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
