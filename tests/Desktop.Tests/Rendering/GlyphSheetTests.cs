using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Tests.Rendering;

public class GlyphSheetTests
{
    private static readonly string s_font = Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets", "fonts", "Comfortaa-Bold.ttf");

    [Fact]
    public void Every_sheet_size_the_cache_makes_holds_its_letters_without_a_complaint()
    {
        var complaints = new List<string>();
        RaylibTrace.Install();
        RaylibTrace.Listener = (level, text) =>
        {
            if (level >= TraceLogLevel.Warning && text.StartsWith("FONT:", StringComparison.Ordinal))
            {
                lock (complaints)
                    complaints.Add(text);
            }
        };
        try
        {
            var data = File.ReadAllBytes(s_font);
            int[] letters = [.. Enumerable.Range(32, 95)];
            // Every size a window from tiny to very large asks for, as it is resized.
            foreach (var size in Enumerable.Range(1, 240).Select(px => FontCache.Step(px)).Distinct())
                Assert.NotNull(GlyphSheet.Make(data, size, letters, 0));
        }
        finally
        {
            RaylibTrace.Listener = null;
        }

        Assert.Empty(complaints);
    }
}
