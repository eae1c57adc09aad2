/*
 * Builds a FontCache on a named pipe in place of a font file and checks that the constructor
 * returns, then checks both ends of FontCache.Step with NaN and a huge size.
 */
using System.Diagnostics;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Rendering;

public sealed class FontFileTests
{
    [Fact]
    public async Task A_pipe_in_the_fonts_place_does_not_hang_the_start()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TempFolder();
        var pipe = folder.File("font.ttf");
        using (var mkfifo = Process.Start("mkfifo", pipe))
            await mkfifo.WaitForExitAsync();

        // Reading the pipe would wait for a writer for ever; the built-in font is used instead.
        var made = Task.Run(() => new FontCache(pipe));

        // The constructor runs on another thread, so a hang fails here after 20 seconds.
        using var fonts = await made.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(FontCache.SmallestSheet, FontCache.Step(float.NaN));
        Assert.Equal(FontCache.MaxPixelSize, FontCache.Step(65_535f));
    }
}
