/*
 * Turns the command line into one immutable set of options, or into a message saying why it
 * cannot. Parse walks the arguments once, and Value fetches the argument after an option and moves
 * the index past it. The first error ends the walk, and the rules that involve several options are
 * checked only after a walk without errors. ScenarioCommand.Run looks for a help request first,
 * since Parse treats -h and --help as unknown arguments.
 */
using System.Globalization;

namespace PetalSpa.Headless.Scenario;

/// <summary>What follows <c>petalspa run</c> on the command line.</summary>
public sealed record ScenarioOptions(string ScenarioFile)
{
    public bool Headless { get; init; }
    public string? TraceFile { get; init; }
    /// <summary>
    /// Null leaves the choice to the run: a scenario uses its own seed or else 1, and a monkey run
    /// uses 1.
    /// </summary>
    public ulong? Seed { get; init; }
    public bool Stats { get; init; }
    /// <summary>
    /// PlayInWindow creates this folder if needed; a headless run does not.
    /// </summary>
    public string? ScreenshotsDirectory { get; init; }
    public string? AssetsDirectory { get; init; }

    /// <summary>Saved settings in a real file in this folder instead of in memory.</summary>
    public string? PrefsDirectory { get; init; }

    /// <summary>Random events to play instead of a scenario (always headless).</summary>
    public long? MonkeyEvents { get; init; }

    /// <summary>The arguments asked for the help text (then nothing else counts).</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(a => a is "-h" or "--help");

    /// <summary>
    /// Returns null exactly when error is set. An option given twice keeps its last value, so
    /// --seed 3 --seed 5 plays with seed 5.
    /// </summary>
    public static ScenarioOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? scenario = null, trace = null, screenshots = null, assets = null, prefs = null;
        long? monkey = null;
        ulong? seed = null;
        bool headless = false, stats = false;
        for (var i = 0; i < args.Count && error is null; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--stats":
                    stats = true;
                    break;
                case "--scenario":
                    scenario = Value(args, ref i, ref error);
                    break;
                case "--trace":
                    trace = Value(args, ref i, ref error);
                    break;
                case "--screenshots":
                    screenshots = Value(args, ref i, ref error);
                    break;
                case "--assets":
                    assets = Value(args, ref i, ref error);
                    break;
                case "--prefs-dir":
                    prefs = Value(args, ref i, ref error);
                    // Value accepts a blank argument, so it is refused here, before anything tries
                    // to open the folder.
                    if (prefs is not null && (prefs.Trim().Length == 0 || prefs.Contains('\0', StringComparison.Ordinal)))
                        error = "--prefs-dir needs a folder name (not empty, no NUL).";
                    break;
                case "--monkey":
                    var count = Value(args, ref i, ref error);
                    // NumberStyles.None takes digits only, so '+5', '1,000' and '-5' are refused.
                    // When the value is missing, ??= keeps the message Value has already set.
                    if (count is not null && long.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
                        monkey = n;
                    else
                        error ??= $"--monkey takes a number of events above zero, not '{count}'.";
                    break;
                case "--seed":
                    var text = Value(args, ref i, ref error);
                    if (text is not null && ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var s))
                        seed = s;
                    else
                        error ??= $"--seed takes a whole number of 0 or more, not '{text}'.";
                    break;
                default:
                    error = $"unknown argument '{args[i]}'.";
                    break;
            }
        }

        // Exactly one of --scenario and --monkey must be given; these checks wait for the end
        // because the options may come in any order.
        if (error is null && scenario is null && monkey is null)
            error = "--scenario FILE is required (or --monkey EVENTS).";
        if (error is null && scenario is not null && monkey is not null)
            error = "give either --scenario or --monkey, not both.";
        if (error is not null)
            return null;
        // In a monkey run ScenarioFile is only a filler that ScenarioCommand.Run does not read,
        // and Headless is switched on even without --headless.
        return new ScenarioOptions(scenario ?? "")
        {
            Headless = headless || monkey is not null,
            PrefsDirectory = prefs,
            MonkeyEvents = monkey,
            TraceFile = trace,
            Seed = seed,
            Stats = stats,
            ScreenshotsDirectory = screenshots,
            AssetsDirectory = assets,
        };
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, ref string? error)
    {
        // An argument starting with two dashes is taken as the next option, so --trace --stats
        // reports that --trace needs a value. A single dash passes, which lets '-5' reach the
        // number check. The index moves only on success, so the message below still names the
        // option.
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return args[++i];
        error = $"{args[i]} needs a value.";
        return null;
    }
}
