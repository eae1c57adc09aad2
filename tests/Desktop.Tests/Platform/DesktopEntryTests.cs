/*
 * Reads the files in the repository's packaging folder and compares them with the constants the
 * program itself uses, so that renaming the window, its class or the executable without changing
 * the launcher entry fails here. Entry parses the desktop file afresh for each test case.
 */
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Desktop.Tests.Platform;

/// <summary>The launcher entry and icons in packaging/ agree with each other and with the program.</summary>
public class DesktopEntryTests
{
    private static readonly string s_packaging = Repository.Path("packaging");

    private static Dictionary<string, string> Entry()
    {
        var lines = File.ReadAllLines(Path.Combine(s_packaging, "petalspa.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splits at the first equals sign, so a value may contain more of them. Lines without one
        // are skipped, and a key given twice makes ToDictionary throw, which fails the test.
        return lines.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
    }

    [Fact]
    public void The_entry_starts_the_program_and_matches_its_window()
    {
        var entry = Entry();

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal(GameWindow.Title, entry["Name"]);
        Assert.Equal(Path.GetFileNameWithoutExtension(GameProcess.Executable), entry["Exec"]);
        // Desktops use StartupWMClass to tie a running window to its launcher, so the two must be
        // the same text.
        Assert.Equal(GameWindow.WindowClass, entry["StartupWMClass"]);
        Assert.Equal("Game;KidsGame;", entry["Categories"]);
        Assert.Equal("false", entry["Terminal"]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void The_entrys_icon_is_there_at_each_size_and_on_the_window(int size)
    {
        var icon = Entry()["Icon"];
        // The Icon value is a bare name without folder or extension, and the same name must lead
        // to the PNG of each size and to the SVG.
        var png = new Screenshot(Path.Combine(s_packaging, "icons", $"{size}x{size}", icon + ".png"));

        Assert.Equal((size, size), (png.Width, png.Height));
        Assert.Equal(0, png.At(0, 0).A);                        // rounded corners, see-through
        Assert.Equal(255, png.At(size / 2, size / 2).A);
        Assert.True(File.Exists(Path.Combine(s_packaging, icon + ".svg")));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(GameProcess.Executable)!, WindowIcon.FileName)));
    }
}
