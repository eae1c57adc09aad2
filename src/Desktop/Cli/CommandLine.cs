/*
 * Turns the argument list into a LaunchOptions record, or throws a UsageException that says what
 * was wrong with it. Parse walks the arguments from left to right and copies the record with one
 * property changed per option; options with a value mostly pass it through a small reader that
 * checks the text first. Rules that involve two options wait until the loop is done, so the order
 * they are typed in does not matter.
 */
using System.Globalization;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Cli;

public static class CommandLine
{
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Collects across the whole loop, since --click may be repeated; the list joins the record
        // only in the final return.
        var clicks = new List<SyntheticClick>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i past the value, so the loop does not read it again as an option. The next
            // argument is taken whatever it looks like: "--scene --mute" gives a scene named
            // "--mute".
            string Value() => i + 1 < args.Count ? args[++i] : throw new UsageException($"{arg} needs a value.");
            // A repeated option replaces its earlier value, so the last one wins; --click adds
            // instead.
            options = arg switch
            {
                "-h" or "--help" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                "--windowed" => options with { Windowed = ReadSize(Value()) },
                "--fullscreen" => options with { Fullscreen = true },
                "--mute" => options with { Mute = true },
                "--seed" => options with { Seed = ReadSeed(Value()) },
                "--network" => options with { Network = ReadNetwork(Value()) },
                "--assets" => options with { AssetsDirectory = ReadPath(arg, Value()) },
                "--scene" => options with { Scene = Value() },
                "--frames" => options with { Frames = ReadFrames(Value()) },
                "--screenshot" => options with { Screenshot = ReadPath(arg, Value()) },
                "--click" => AddClick(options, clicks, Value()),
                "--prefs-dir" => options with { PrefsDirectory = ReadPath(arg, Value()) },
                "--startup-report" => options with { StartupReport = true },
                "--frame-stats" => options with { FrameStats = true },
                "--uncapped" => options with { Uncapped = true },
                "--overlay" => options with { DebugOverlay = true },
                "-v" or "--verbose" => options with { Verbose = true },
                _ => throw new UsageException(arg.StartsWith('-') ? $"unknown option {arg}." : $"unexpected argument '{arg}'."),
            };
        }

        if (options.Fullscreen && options.Windowed is not null)
            throw new UsageException("choose either --windowed or --fullscreen.");
        if (options.Screenshot is not null && options.Frames is null)
            throw new UsageException("--screenshot saves the last frame, so it needs --frames N too.");
        return options with { Clicks = clicks };
    }

    /// <summary>A path the file system can take: not empty, no NUL, and one the platform can make whole.</summary>
    public static string ReadPath(string option, string text)
    {
        if (text.Trim().Length == 0)
            throw new UsageException($"{option} needs a folder or file name, not an empty one.");
        // Tested before GetFullPath, whose refusal would be reported below with the text, NUL
        // included, echoed in the message.
        if (text.Contains('\0', StringComparison.Ordinal))
            throw new UsageException($"{option} takes a name without NUL characters.");
        try
        {
            // Called only for the exceptions it throws. The result is dropped, so a relative path
            // is returned as typed, and the path need not exist.
            Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option}: '{text}' is not a usable path ({e.Message}).");
        }

        return text;
    }

    private static WindowSize ReadSize(string text) =>
        WindowSize.TryParse(text, out var size) ? size : throw new UsageException($"--windowed takes WIDTHxHEIGHT in pixels (64 to 16384), e.g. 540x960; '{text}' is not one.");

    /// <summary>
    /// NumberStyles.None lets only digits through: "-1", "+5", " 5" and "1,000" are all refused,
    /// and so is a number too large for 64 bits.
    /// </summary>
    private static ulong ReadSeed(string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed) ? seed : throw new UsageException($"--seed takes a whole number from 0 up; '{text}' is not one.");

    /// <summary>
    /// The match is exact, so "LAN" is refused.
    /// </summary>
    private static Reachability ReadNetwork(string text) => text switch
    {
        "lan" => Reachability.LocalAreaNetwork,
        "carrier" => Reachability.CarrierData,
        "offline" => Reachability.NotReachable,
        _ => throw new UsageException($"--network takes lan, carrier or offline; '{text}' is none of them."),
    };

    /// <summary>
    /// Zero parses but fails n &gt; 0, so Frames is either null or at least 1.
    /// </summary>
    private static int ReadFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : throw new UsageException($"--frames takes a number of frames above zero; '{text}' is not one.");

    /// <summary>
    /// Adds to the caller's list and hands the options back unchanged, which lets it stand as an
    /// arm of Parse's switch.
    /// </summary>
    private static LaunchOptions AddClick(LaunchOptions options, List<SyntheticClick> clicks, string text)
    {
        if (!SyntheticClick.TryParse(text, out var click))
            throw new UsageException($"--click takes X,Y@FRAME (window pixels, frame from 1), e.g. 270,480@5; '{text}' is not one.");
        clicks.Add(click);
        return options;
    }
}
