using System.Globalization;
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Hosting;

/// <summary>--startup-report: the wall-clock time of the first drawn frame, and what the start did.</summary>
public static class StartupReport
{
    public static void FirstFrame(ArtLibrary art)
    {
        var ms = (DateTimeOffset.UtcNow.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / (double)TimeSpan.TicksPerMillisecond;
        StartupTimeline.Mark("first frame");
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame: {ms:F1} (sprites for it: {art.Rasterised} rasterised, {art.FromCache} from cache in {art.LoadMilliseconds:F0} ms, {art.TextureCount} atlas textures)"));
        Console.Out.WriteLine("start-up ms since Main: " + StartupTimeline.Summary());
    }
}
