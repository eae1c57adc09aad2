using System.Diagnostics;

namespace PetalSpa.Desktop.Tests.Support;

/// <summary>
/// A display for the window tests: an Xvfb of our own on a free display number, ended by its process id
/// when the tests are done, so no window opens on the developer's desktop. To watch them on a real
/// display instead, name it in PETALSPA_TEST_DISPLAY (e.g. PETALSPA_TEST_DISPLAY=$DISPLAY dotnet test).
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private static readonly Lazy<string?> s_xvfb = new(() => FindOnPath("Xvfb"));
    private readonly Process? _xvfb;

    public VirtualScreen()
    {
        var existing = Environment.GetEnvironmentVariable(ChosenDisplay);
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        if (s_xvfb.Value is not { } xvfb)
            throw new InvalidOperationException(MissingReason);
        for (var n = 100 + (Environment.ProcessId % 400); n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                info.ArgumentList.Add(a);
            var process = Process.Start(info)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(20);
            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _xvfb = process;
                Display = $":{n}";
                return;
            }

            Stop(process);
        }

        throw new InvalidOperationException("No display number was free for Xvfb.");
    }

    public string Display { get; }

    /// <summary>Names a display the window tests use instead of a virtual screen of their own.</summary>
    public const string ChosenDisplay = "PETALSPA_TEST_DISPLAY";

    public const string MissingReason = "Xvfb is not installed (and PETALSPA_TEST_DISPLAY names no display); install Xvfb to run the window tests.";

    /// <summary>Window tests run when there is Xvfb or a chosen display; on CI they must run.</summary>
    public static bool CanRun => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ChosenDisplay)) || s_xvfb.Value is not null;

    public void Dispose()
    {
        if (_xvfb is not null)
            Stop(_xvfb);
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);
}
