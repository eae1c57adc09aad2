/*
 * Collects time and allocation per simulated frame and turns them into report lines. Measure times
 * one action, and its caller hands the figures to Record or, for work done before a frame, to
 * CarryIntoNextFrame. Record adds the carried amounts to its own and clears them, so they count
 * once.
 */
using System.Diagnostics;
using System.Globalization;

namespace PetalSpa.Headless.Scenario;

/// <summary>Time and managed allocation of each simulated frame, for <c>--stats</c>.</summary>
public sealed class FrameStats
{
    private readonly List<double> _milliseconds = [];
    private readonly List<long> _bytes = [];
    private double _carriedMilliseconds;
    private long _carriedBytes;

    public int Frames => _milliseconds.Count;

    /// <summary>Runs the action on this thread and returns its time and allocation.</summary>
    public static (double Milliseconds, long Bytes) Measure(Action action)
    {
        // Counts this thread only, so allocation by work the action hands to other threads is
        // missing.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        action();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (elapsed, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>Work done outside a frame (the first scene load) counts in the next frame.</summary>
    public void CarryIntoNextFrame(double milliseconds, long bytes)
    {
        _carriedMilliseconds += milliseconds;
        _carriedBytes += bytes;
    }

    public void Record(double milliseconds, long bytes)
    {
        _milliseconds.Add(milliseconds + _carriedMilliseconds);
        _bytes.Add(bytes + _carriedBytes);
        _carriedMilliseconds = 0;
        _carriedBytes = 0;
    }

    public IEnumerable<string> Lines()
    {
        // Each list is sorted on its own, so the worst time and the worst allocation can belong to
        // different frames.
        var ms = _milliseconds.Order().ToList();
        var bytes = _bytes.Order().ToList();
        var c = CultureInfo.InvariantCulture;
        yield return $"frames: {Frames}";
        yield return string.Create(c, $"sim ms/frame: median {Median(ms):0.000} worst {(ms.Count == 0 ? 0 : ms[^1]):0.000}");
        yield return string.Create(c, $"alloc bytes/frame: median {Median(bytes)} worst {(bytes.Count == 0 ? 0 : bytes[^1])}");
    }

    /// <summary>
    /// Takes the upper middle without averaging: of 4 values it returns index 4 / 2 = 2, the third
    /// smallest.
    /// </summary>
    private static T Median<T>(List<T> sorted) where T : struct => sorted.Count == 0 ? default : sorted[sorted.Count / 2];
}
