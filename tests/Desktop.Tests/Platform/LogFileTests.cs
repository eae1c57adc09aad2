/*
 * Writes through LogFile to real paths to check its size limit and its behaviour when the disk
 * refuses. A full log moves to a second file ending in .1, and a failed write must not reach the
 * caller.
 */
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Platform;

public class LogFileTests
{
    [Fact]
    public void The_log_stays_small_keeping_one_older_file()
    {
        using var folder = new TempFolder();
        var path = folder.File(Path.Combine("state", "petalspa.log"));
        var log = new LogFile(path, mostBytes: 1000);

        // Each line takes at least 12 characters, so 100 of them exceed the 1000 bytes and force
        // the log to roll over.
        for (var i = 0; i < 100; i++)
            log.Write("game", $"line {i}");

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1000);
        Assert.EndsWith("game: line 99", File.ReadAllLines(path)[^1]);
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(path)!).Length);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_dropped_without_stopping_the_game()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("state"), "a file where the folder should be");
        var log = new LogFile(folder.File(Path.Combine("state", "petalspa.log")));

        Assert.Null(Record.Exception(() => log.Write("game", "nowhere to go")));
        // The second call checks that the state left by the first failure does not throw either.
        Assert.Null(Record.Exception(() => log.Write("game", "still nowhere")));
    }
}
