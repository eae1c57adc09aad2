/*
 * Puts FileKeyValueStore into situations that are not plain file damage and checks that it neither
 * stops saving without need nor destroys a file it cannot understand. Damaged files are moved
 * aside, while unreadable ones and those of a newer format stay where they are and block saving.
 * The tests look at the folder and at the collected warnings, as Save reports trouble there and
 * not by throwing.
 */
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Platform;

/// <summary>Bad luck around the settings file: something in the backup's way, two copies saving, files not ours.</summary>
public sealed class PrefsHardeningTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    /// <summary>
    /// The lock is needed because stores saving in parallel may warn at the same time, and List is
    /// not thread-safe.
    /// </summary>
    private FileKeyValueStore Open() => new(_folder.Path, w => { lock (_warnings) _warnings.Add(w); });

    private string Main => _folder.File(FileKeyValueStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_where_the_backup_goes_does_not_stop_the_saves()
    {
        Directory.CreateDirectory(Main + ".bak");
        var store = Open();

        for (var i = 1; i <= 3; i++)
        {
            store.SetInt("k", i);
            store.Save();
            // Reads through a new store each time, so the value must have reached the disk and not
            // just the memory of the first store.
            Assert.Equal(i, Open().GetInt("k"));
        }

        Assert.Contains(_warnings, w => w.Contains("backup", StringComparison.Ordinal));
        Assert.DoesNotContain(_warnings, w => w.Contains("Could not save", StringComparison.Ordinal));
    }

    [Fact]
    public void Forty_saves_at_once_all_land_and_leave_a_whole_file()
    {
        // The stores are all opened before any saves, so none has seen another's value. Whichever
        // saves last decides k, hence the range 0 to 39 and no fixed number.
        var stores = Enumerable.Range(0, 40).Select(_ => Open()).ToList();
        for (var i = 0; i < stores.Count; i++)
            stores[i].SetInt("k", i);

        Parallel.ForEach(stores, new ParallelOptions { MaxDegreeOfParallelism = 8 }, s => s.Save());

        Assert.DoesNotContain(_warnings, w => w.Contains("Could not save", StringComparison.Ordinal));
        Assert.InRange(PrefsFile.TryRead(File.ReadAllText(Main))!["k"], 0, 39);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_not_saved_over()
    {
        Directory.CreateDirectory(Main); // reading it fails the way a permission error does: not damage

        var store = Open();
        store.SetInt("k", 1);
        store.Save();
        // Saving twice checks that the warning comes once and is not repeated at each save.
        store.Save();

        Assert.True(Directory.Exists(Main));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Single(_warnings, w => w.StartsWith("Not saving", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_from_a_newer_version_says_so_and_survives()
    {
        // The number in the first line is the format version, 1 in the files this build writes. A
        // higher one must be told apart from damage, or the player's newer settings would be moved
        // aside.
        const string Newer = "petalspa-prefs 7\nwhatever the future holds\n";
        File.WriteAllText(Main, Newer);

        var store = Open();
        store.SetInt("k", 1);
        store.Save();

        Assert.False(store.HasKey("whatever"));
        Assert.Equal(Newer, File.ReadAllText(Main));
        Assert.Contains(_warnings, w => w.Contains("newer version of the game (settings format 7)", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_huge_file_is_damage_and_is_not_read_whole()
    {
        var good = PrefsFile.Write(new Dictionary<string, int> { ["k"] = 4 });
        // Puts a line of MaxBytes characters before the closing line, so the file exceeds the
        // limit although its start and end still look right.
        File.WriteAllText(Main, good.Replace("end ", new string('#', PrefsFile.MaxBytes) + "\nend ", StringComparison.Ordinal));

        var store = Open();

        Assert.False(store.HasKey("k"));
        Assert.Single(Directory.GetFiles(_folder.Path, FileKeyValueStore.FileName + ".corrupt-*"));
    }
}
