/*
 * Prints two lines on standard output about the first frame: its wall-clock time with the sprite
 * and read-ahead figures, then the marks gathered by StartupTimeline. FirstFrame adds its own mark
 * before asking for the summary, so that list includes the first frame.
 */
using System.Globalization;
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Hosting;

/// <summary>--startup-report: the wall-clock time of the first drawn frame, and what the start did.</summary>
public static class StartupReport
{
    public static void FirstFrame(ArtLibrary art, FirstFrameAhead? ahead = null)
    {
        // Taken before anything is printed, so console time is not counted; 15,000 ticks of 100 ns
        // past the epoch give 1.5.
        var ms = (DateTimeOffset.UtcNow.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / (double)TimeSpan.TicksPerMillisecond;
        StartupTimeline.Mark("first frame");
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame: {ms:F1} (sprites for it: {art.Rasterised} rasterised, {art.FromCache} from cache in {art.LoadMilliseconds:F0} ms, {art.TextureCount} atlas textures; read ahead: {ReadAhead(ahead)}; {ahead?.Fonts.SheetsMade ?? 0} glyph sheets made)"));
        Console.Out.WriteLine("start-up ms since Main: " + StartupTimeline.Summary());
    }

    private static string ReadAhead(FirstFrameAhead? ahead)
    {
        var parts = new List<string>();
        if (ahead?.PicturesTaken == true)
            parts.Add("pictures");
        if (ahead?.Fonts.SheetsTakenAhead > 0)
            parts.Add($"{ahead.Fonts.SheetsTakenAhead} glyph sheets");
        return parts.Count == 0 ? "nothing" : string.Join(", ", parts);
    }
}
