using System.Globalization;

namespace PetalSpa.Headless.Scenario;

/// <summary>What follows <c>petalspa run</c> on the command line.</summary>
public sealed record ScenarioOptions(string ScenarioFile)
{
    public bool Headless { get; init; }
    public string? TraceFile { get; init; }
    public ulong? Seed { get; init; }
    public bool Stats { get; init; }
    public string? ScreenshotsDirectory { get; init; }
    public string? AssetsDirectory { get; init; }

    /// <summary>The arguments asked for the help text (then nothing else counts).</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args) => args.Any(a => a is "-h" or "--help");

    public static ScenarioOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? scenario = null, trace = null, screenshots = null, assets = null;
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

        if (error is null && scenario is null)
            error = "--scenario FILE is required.";
        if (error is not null)
            return null;
        return new ScenarioOptions(scenario!)
        {
            Headless = headless,
            TraceFile = trace,
            Seed = seed,
            Stats = stats,
            ScreenshotsDirectory = screenshots,
            AssetsDirectory = assets,
        };
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, ref string? error)
    {
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            return args[++i];
        error = $"{args[i]} needs a value.";
        return null;
    }
}
