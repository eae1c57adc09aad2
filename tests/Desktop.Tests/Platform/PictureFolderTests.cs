/*
 * Checks where pictures and program data go: PictureFolder picks a free file name from a given
 * time, and UserDirectories works out folders from environment variables passed in as a function,
 * so the real environment plays no part.
 */
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Platform;

public class PictureFolderTests
{
    [Fact]
    public void A_picture_never_replaces_an_earlier_one()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2026, 5, 1, 9, 30, 15);
        var inside = Path.Combine(folder.Path, "Petal Spa");

        var first = PictureFolder.NextFile(inside, now);
        // The file has to exist before the second call, as the name counts as taken by what is on
        // disk. The write also proves that NextFile created the folder, since WriteAllText does
        // not.
        File.WriteAllText(first, "png");
        var second = PictureFolder.NextFile(inside, now);

        Assert.Equal(Path.Combine(inside, "Petal Spa 2026-05-01 09-30-15.png"), first);
        Assert.Equal(Path.Combine(inside, "Petal Spa 2026-05-01 09-30-15 (2).png"), second);
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR", "/p", "/p/Petal Spa")]
    [InlineData("XDG_PICTURES_DIR", "relative", "/home/kid/Pictures/Petal Spa")]
    [InlineData("XDG_DATA_HOME", "/d", "/d/petalspa")]
    [InlineData("XDG_CACHE_HOME", "/c", "/c/petalspa")]
    [InlineData("XDG_STATE_HOME", "/s", "/s/petalspa")]
    public void Folders_follow_the_XDG_variables_and_fall_back_under_home(string variable, string value, string expected)
    {
        // HOME is set in each case along with one variable. A relative value is ignored and gives
        // the fallback under home.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kid", [variable] = value };
        string? Env(string k) => env.GetValueOrDefault(k);

        // The last arm takes any other name, so a case for a further variable needs its own arm or
        // it will test State.
        var found = variable switch
        {
            "XDG_PICTURES_DIR" => UserDirectories.Pictures(Env),
            "XDG_DATA_HOME" => UserDirectories.Data(Env),
            "XDG_CACHE_HOME" => UserDirectories.Cache(Env),
            _ => UserDirectories.State(Env),
        };

        Assert.Equal(expected, found);
        Assert.Equal("/home/kid/.local/share/petalspa", UserDirectories.Data(k => k == "HOME" ? "/home/kid" : null));
    }
}
