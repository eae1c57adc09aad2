using Raylib_cs;

namespace PetalSpa.Bench.EmptyWindow;

/// <summary>
/// The floor for start-up: a Raylib window opened with the same flags and size as the game, cleared once.
/// With --startup-report it prints the wall-clock time of its first drawn frame, as petalspa does.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 1;
        var report = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0)
                frames = n;
            else if (args[i] == "--startup-report")
                report = true;
            else
            {
                Console.Error.WriteLine("usage: empty-window [--frames N] [--startup-report]");
                return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "empty window");
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 232, 240, 255));
            Raylib.EndDrawing();
            if (frame == 0 && report)
                Console.WriteLine($"first frame: {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
        }

        Raylib.CloseWindow();
        return 0;
    }
}
