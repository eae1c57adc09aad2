using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace PetalSpa.Desktop.Hosting;

/// <summary>When each part of the start was ready, in milliseconds since Main began (for --startup-report).</summary>
public static class StartupTimeline
{
    private static readonly Stopwatch s_clock = Stopwatch.StartNew();
    private static readonly ConcurrentQueue<(string Step, double Ms)> s_marks = new();

    public static void Mark(string step) => s_marks.Enqueue((step, s_clock.Elapsed.TotalMilliseconds));

    public static string Summary() =>
        string.Join(", ", s_marks.OrderBy(m => m.Ms).Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Step} {m.Ms:F0}")));
}
