/*
 * Carries the totals that MonkeyRun.Play returns once its loop ends, and condenses them into one
 * printable line; a null Failure is what marks the run as held.
 */
namespace PetalSpa.Headless.Monkey;

/// <summary>What a monkey run did and, when a check did not hold, the first one that failed.</summary>
public sealed record MonkeyReport(long Events, long Frames, IReadOnlyDictionary<string, int> SceneLoads, IReadOnlyDictionary<string, int> MaxObjects, IReadOnlyCollection<string> Reached, IReadOnlyDictionary<string, int> StagesReached, int RoutesGivenUp, double Seconds, long PeakBytes, long HeapGrowthBytes, string? Failure)
{
    /// <summary>
    /// A run with no measured time reports 0, where the double division would give infinity or NaN.
    /// </summary>
    public double EventsPerSecond => Seconds > 0 ? Events / Seconds : 0;

    /// <summary>
    /// Scenes are sorted by ordinal name, so the line doesn't depend on dictionary order. The
    /// failure text is left out, so a caller must print Failure itself.
    /// </summary>
    public string Summary() =>
        $"monkey {(Failure is null ? "held" : "failed")}: {Events} events in {Frames} frames, scenes loaded {string.Join(", ", SceneLoads.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}x"))}, most objects {string.Join(", ", MaxObjects.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}"))}, "
        + $"routes taken to {StagesReached.Count} stages ({StagesReached.Values.Sum()} rounds, {RoutesGivenUp} given up), {Reached.Count} kinds of behaviour seen running, {EventsPerSecond:0} events/s, peak memory {PeakBytes / (1024 * 1024)} MiB, heap growth {HeapGrowthBytes / 1024} KiB";
}
