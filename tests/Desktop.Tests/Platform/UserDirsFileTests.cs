/*
 * Checks where the pictures folder comes from on a Linux desktop. The first test feeds text
 * straight to UserDirsFile.Find with a fixed home folder. The second goes through
 * UserDirectories.Pictures, which is handed a variable lookup and a file reader, so the real
 * environment and disk play no part.
 */
using PetalSpa.Desktop.Platform;

namespace PetalSpa.Desktop.Tests.Platform;

public class UserDirsFileTests
{
    /// <summary>
    /// A found value has $HOME replaced, escaped quotes undone and a closing slash dropped; a key
    /// set twice takes the last line.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/kid/Bilder")]
    [InlineData("# comment\nXDG_MUSIC_DIR=\"$HOME/Music\"\nXDG_PICTURES_DIR=\"/media/photos/\"\n", "/media/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/My \\\"Pics\\\"\"", "/home/kid/My \"Pics\"")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]                   // the home folder itself: none set
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"", null)]                 // relative: not allowed
    [InlineData("XDG_PICTURES_DIR=$HOME/Pictures", null)]               // not quoted as desktops write it
    [InlineData("#XDG_PICTURES_DIR=\"$HOME/Old\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/A\"\nXDG_PICTURES_DIR=\"$HOME/B\"", "/home/kid/B")]
    [InlineData("", null)]
    public void Reads_the_pictures_folder_as_desktops_write_it(string text, string? expected) =>
        Assert.Equal(expected, UserDirsFile.Find(text, "XDG_PICTURES_DIR", "/home/kid"));

    [Theory]
    [InlineData("/env/pics", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/env/pics/Petal Spa")]  // an exported variable wins
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/kid/Bilder/Petal Spa")]
    [InlineData(null, null, "/home/kid/Pictures/Petal Spa")]
    public void The_pictures_folder_comes_from_the_environment_then_the_desktops_file_then_home(string? exported, string? file, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kid", ["XDG_CONFIG_HOME"] = "/cfg", ["XDG_PICTURES_DIR"] = exported };
        // Text comes back for this one path only, so the second row passes only if Pictures builds
        // it from XDG_CONFIG_HOME.
        string? Read(string path) => path == "/cfg/user-dirs.dirs" ? file : null;

        Assert.Equal(expected, UserDirectories.Pictures(k => env.GetValueOrDefault(k), Read));
    }
}
