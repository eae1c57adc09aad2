/*
 * Starts the game through dotnet with a controlled environment and collects its exit code and
 * output. Start returns a Running for tests that act while the game plays, and Run is the same
 * followed at once by Finish. Whoever calls Start must also call Finish, which waits for the exit
 * and disposes the process.
 */
using System.Diagnostics;
using System.Reflection;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Desktop.Tests.Support;

/// <summary>Runs the built petalspa program as a child process (the native library allows one window per process).</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    public static string Executable
    {
        get
        {
            // The game is taken from the same configuration as the tests, so a Release test run
            // needs a Release build of the game.
            var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            return Repository.Path("src", "Desktop", "bin", configuration, "net10.0", "petalspa.dll");
        }
    }

    /// <summary>Runs to the end with the environment given on top of this one's (a null value removes a variable).</summary>
    public static Result Run(string? display, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Start(display, environment, args).Finish();

    public static Running Start(string? display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Executable);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // With the Wayland variable gone, only DISPLAY can name a screen, and a null display
        // leaves the game without one.
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        // Applied last, so the caller's values win over the display set above.
        foreach (var (key, value) in environment)
        {
            if (value is null)
                info.Environment.Remove(key);
            else
                info.Environment[key] = value;
        }

        return new Running(Process.Start(info)!, args);
    }

    /// <summary>A game still running, to act on while it plays.</summary>
    public sealed class Running(Process process, string[] args)
    {
        /// <summary>
        /// Both streams are read from the start: a child that fills an unread pipe stops and would
        /// never exit.
        /// </summary>
        private readonly Task<string> _output = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> _errors = process.StandardError.ReadToEndAsync();

        public int Id => process.Id;

        public bool HasExited => process.HasExited;

        public Result Finish()
        {
            // The process is disposed on success and on timeout alike, so Finish can be called
            // once, and Id and HasExited must be read before it.
            using (process)
            {
                if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
                {
                    // Without the kill, a hung game would outlive the failed test.
                    process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"petalspa {string.Join(' ', args)} did not finish in 60 s.");
                }

                return new Result(process.ExitCode, _output.Result, _errors.Result);
            }
        }
    }
}
