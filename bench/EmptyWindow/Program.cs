using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace PetalSpa.Bench.EmptyWindow;

/// <summary>
/// The floor for start-up and for the frame: a Raylib window opened with the same flags and size as the
/// game, cleared each frame. With --startup-report it prints the wall-clock time of its first drawn frame,
/// as petalspa does; --uncapped and --frame-stats do what they do for petalspa.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 1;
        var report = false;
        var uncapped = false;
        var stats = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0)
                frames = n;
            else if (args[i] == "--startup-report")
                report = true;
            else if (args[i] == "--uncapped")
                uncapped = true;
            else if (args[i] == "--frame-stats")
                stats = true;
            else
            {
                Console.Error.WriteLine("usage: empty-window [--frames N] [--startup-report] [--uncapped] [--frame-stats]");
                return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (uncapped ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(540, 960, "empty window");
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        var whole = new List<double>(frames);
        var clock = new Stopwatch();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 232, 240, 255));
            Raylib.EndDrawing();
            whole.Add(clock.Elapsed.TotalMilliseconds);
            if (frame == 0 && report)
                Console.WriteLine($"first frame: {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
        }

        Raylib.CloseWindow();
        if (stats && whole.Count > 1)
        {
            var rest = whole.Skip(1).Order().ToArray();
            double At(double q) => rest[Math.Min(rest.Length - 1, (int)(q * rest.Length))];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole frame ms: median {At(0.5):F3} p95 {At(0.95):F3} worst after the first {rest[^1]:F3}"));
        }

        return 0;
    }
}
