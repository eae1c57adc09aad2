using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Native;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The native window: opening it, full screen, focus and minimising, and how big the canvas is in it.</summary>
public sealed class GameWindow : IDisposable
{
    public static readonly WindowSize DefaultSize = new(540, 960);

    /// <summary>The window's class (WM_CLASS), which launchers and task bars match to the desktop entry.</summary>
    public const string WindowClass = "petalspa";

    public const string Title = "Petal Spa";

    private bool _wasMinimised;

    private GameWindow(PressLatch? presses) => Presses = presses;

    /// <summary>Every press and release of the left button as it happened; null when only polling is possible.</summary>
    public PressLatch? Presses { get; }

    public KeyTaps Keys { get; } = new();

    /// <exception cref="WindowException">The window could not be opened.</exception>
    public static GameWindow Open(WindowSize? size, bool fullscreen, bool uncapped = false)
    {
        RaylibTrace.Install();
        // Raylib's information lines would each call into the game while the window opens, only to be
        // dropped there; warnings and errors still come.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Neither needs the window: they are ready by the time it is.
        var icon = WindowIcon.Read();
        RaylibInternals.FindAhead();
        // Hidden until its title, icon and size are right, so the desktop never shows the interim ones.
        // No multisampling: every picture is an anti-aliased texture with clear gutters, so it changed no
        // pixel worth seeing (turned tools and outlines compared side by side) and about doubled the frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (uncapped ? 0 : ConfigFlags.VSyncHint) | ConfigFlags.HiddenWindow);
        var (w, h) = size is { } s ? (s.Width, s.Height) : (DefaultSize.Width, DefaultSize.Height);
        OpenInScratchFolder(w, h);
        if (!Raylib.IsWindowReady())
        {
            icon.ContinueWith(t => WindowIcon.Free(t.Result), TaskScheduler.Default);
            throw new WindowException("the window could not be opened (no usable OpenGL on this display?).");
        }

        // The windowing library names the window's class after the title it was opened with.
        Raylib.SetWindowTitle(Title);
        WindowIcon.Set(icon);
        var latch = new PressLatch();
        var window = new GameWindow(ButtonHook.Install(latch) ? latch : null);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        Raylib.SetWindowMinSize(180, 320);
        if (size is null)
            window.FitToMonitor();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return window;
    }

    // Raylib saves its own F12 picture into the folder it was opened in. It opens in a folder that is gone
    // right after, so those pictures go nowhere; the game saves its own.
    private static void OpenInScratchFolder(int width, int height)
    {
        var scratch = ScratchFolders.Create();
        var workingFolder = Environment.CurrentDirectory;
        Environment.CurrentDirectory = scratch;
        try
        {
            Raylib.InitWindow(width, height, WindowClass);
        }
        finally
        {
            Environment.CurrentDirectory = workingFolder;
            ScratchFolders.Remove(scratch);
        }
    }

    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Screen pixels per window unit (above 1 on high-density screens).</summary>
    public static float PixelDensity => Raylib.GetWindowScaleDPI().X is > 0f and var d ? d : 1f;

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The player cannot hear or see the game: it lost the focus or sits minimised.</summary>
    public static bool InBackground => !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();

    /// <summary>True once, on the first frame after the window came back from being minimised.</summary>
    public bool JustRestored()
    {
        var minimised = Raylib.IsWindowMinimized();
        var restored = _wasMinimised && !minimised;
        _wasMinimised = minimised;
        return restored;
    }

    public void HandleFullscreenKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Keys.WentDown(KeyboardKey.F11) || (alt && Keys.WentDown(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0 || monitorHeight * 0.9f >= DefaultSize.Height)
            return;
        var h = (int)(monitorHeight * 0.85f);
        Raylib.SetWindowSize(h * DefaultSize.Width / DefaultSize.Height, h);
    }

    public void Dispose() => Raylib.CloseWindow();
}
