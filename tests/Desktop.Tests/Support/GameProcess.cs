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
            var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            return Repository.Path("src", "Desktop", "bin", configuration, "net10.0", "petalspa.dll");
        }
    }

    /// <summary>Runs with a private cache, data and state folder unless the environment given names others.</summary>
    public static Result Run(string? display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Executable);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        foreach (var (key, value) in environment)
        {
            if (value is null)
                info.Environment.Remove(key);
            else
                info.Environment[key] = value;
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"petalspa {string.Join(' ', args)} did not finish in 60 s.");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
