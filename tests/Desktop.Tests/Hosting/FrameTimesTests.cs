/*
 * Feeds per-frame figures to FrameTimes and compares the summary text and the underlying Figures
 * exactly. The first frame is kept out of the worst value and the frame count, as start-up cost
 * would otherwise hide later stalls.
 */
using PetalSpa.Desktop.Hosting;

namespace PetalSpa.Desktop.Tests.Hosting;

public sealed class FrameTimesTests
{
    [Fact]
    public void The_first_frame_is_reported_apart_and_a_later_stall_is_the_worst()
    {
        var times = new FrameTimes();
        times.Add(90, 120, 50_000, 10, 100); // the start
        for (var i = 0; i < 98; i++)
            times.Add(0.5, 2, 0, 12, 100);
        times.Add(9, 15, 640, 30, 120); // a stall later on

        // 100 frames less the first leave 99: 98 at 0.5 ms and one at 9 ms, so median and p95 stay
        // at 0.5 and the stall shows up as the worst.
        var lines = times.Summary();

        Assert.Equal(3, lines.Count);
        Assert.StartsWith("game thread ms/frame: median 0.500 p95 0.500 worst after the first 9.000 over 99 frames (first frame 90.0; up to 30 things drawn of 120 objects; 1 at 4 ms or more)", lines[0]);
        Assert.Equal("whole frame ms: median 2.000 p95 2.000 worst after the first 15.000", lines[1]);
        Assert.Equal("alloc bytes/frame: median 0 worst after the first 640 (first frame 50000)", lines[2]);
    }

    [Fact]
    public void No_frames_says_so()
    {
        Assert.Equal(["game thread ms/frame: no frames"], new FrameTimes().Summary());
    }

    /// <summary>
    /// With twenty values the median is the upper of the middle two, 11 and not 10.5, and p95 is
    /// already the twentieth value, 100. The input 3, 1, 2 shows that order does not matter.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 11, 100, 100)]
    public void Median_p95_and_worst(double[] values, double median, double p95, double worst)
    {
        Assert.Equal(new FrameTimes.Figures(median, p95, worst), FrameTimes.Figures.Of(values));
    }
}
