using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The native window: opening it, full screen, focus and minimising, and how big the canvas is in it.</summary>
public sealed class GameWindow : IDisposable
{
    public static readonly WindowSize DefaultSize = new(540, 960);

    private readonly string _scratch;
    private bool _wasMinimised;

    private GameWindow(string scratch) => _scratch = scratch;

    public static GameWindow Open(WindowSize? size, bool fullscreen, bool uncapped = false)
    {
        RaylibTrace.Install();
        // No multisampling: every picture is an anti-aliased texture with clear gutters, so it changed no
        // pixel worth seeing (turned tools and outlines compared side by side) and about doubled the frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (uncapped ? 0 : ConfigFlags.VSyncHint));
        var (w, h) = size is { } s ? (s.Width, s.Height) : (DefaultSize.Width, DefaultSize.Height);
        var window = new GameWindow(Directory.CreateTempSubdirectory("petalspa-").FullName);
        // Raylib saves its own F12 pictures into the folder it starts in; give it one nobody looks at.
        var workingFolder = Environment.CurrentDirectory;
        Environment.CurrentDirectory = window._scratch;
        try
        {
            Raylib.InitWindow(w, h, "Petal Spa");
        }
        finally
        {
            Environment.CurrentDirectory = workingFolder;
        }

        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL on this display?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        Raylib.SetWindowMinSize(180, 320);
        if (size is null)
            window.FitToMonitor();
        if (fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return window;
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

    public static void HandleFullscreenKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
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

    public void Dispose()
    {
        Raylib.CloseWindow();
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
