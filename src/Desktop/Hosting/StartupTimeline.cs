using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace PetalSpa.Desktop.Hosting;

/// <summary>When each part of the start was ready, in milliseconds since Main began (for --startup-report).</summary>
public static class StartupTimeline
{
    private static readonly Stopwatch s_clock = Stopwatch.StartNew();
    // A queue of a class, not of tuples: the queue's code for a class is precompiled, for a tuple it was
    // compiled at run time, first thing in every start.
    private static readonly ConcurrentQueue<Moment> s_marks = new();

    public static void Mark(string step) => s_marks.Enqueue(new Moment(step, s_clock.Elapsed.TotalMilliseconds));

    public static string Summary() =>
        string.Join(", ", s_marks.OrderBy(m => m.Ms).Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Step} {m.Ms:F0}")));

    private sealed record Moment(string Step, double Ms);
}
