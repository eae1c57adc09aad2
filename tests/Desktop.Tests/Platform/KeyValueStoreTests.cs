/*
 * Exercises FileKeyValueStore on a real folder: values live in memory until Save, which writes a
 * main file and keeps the one before it as a backup. A later Open reads the main file, turns to
 * the backup if the main one is damaged, and starts empty if both are. Each Open builds a new
 * store over the same folder, which plays the part of the next run of the game. PrefsFile, the
 * text format below the store, is also called directly to look into files and to test its
 * checksum.
 */
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    private FileKeyValueStore Open() => new(_folder.Path, _warnings.Add);

    private string Main => _folder.File(FileKeyValueStore.FileName);
    private string Backup => Main + ".bak";

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_come_back_in_the_next_run()
    {
        var store = Open();
        store.SetInt("GDPR_Consent", 1);
        // A slash, spaces and a negative number check that keys and values survive the line-based
        // text format.
        store.SetInt("odd key/with spaces", -7);
        store.Save();

        var again = Open();

        Assert.Equal(1, again.GetInt("GDPR_Consent"));
        Assert.Equal(-7, again.GetInt("odd key/with spaces"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(5, again.GetInt("missing", 5));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Values_set_but_never_saved_are_not_kept()
    {
        Open().SetInt("GDPR_Consent", 1);

        Assert.False(Open().HasKey("GDPR_Consent"));
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("k", 1);
        store.Save();
        store.SetInt("k", 2);
        store.Save();

        // Read through PrefsFile and not through a store, as a store could quietly fall back to
        // the other file and hide which one holds which value.
        Assert.Equal(2, PrefsFile.TryRead(File.ReadAllText(Main))!["k"]);
        Assert.Equal(1, PrefsFile.TryRead(File.ReadAllText(Backup))!["k"]);
        Assert.Equal([FileKeyValueStore.FileName, FileKeyValueStore.FileName + ".bak"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_save_cut_short_before_the_rename_leaves_the_old_values()
    {
        var store = Open();
        store.SetInt("k", 1);
        store.Save();
        // Leaves behind what an interrupted save would: a partly written temporary file beside an
        // intact main file. Opening must ignore it and give 1, not 2.
        File.WriteAllText(Main + ".tmp", "petalspa-prefs 1\nk 2\n"); // the crash came before the rename

        Assert.Equal(1, Open().GetInt("k"));
    }

    [Theory]
    [InlineData("garbage \0\x01\x02")]
    [InlineData("")]
    [InlineData("petalspa-prefs 1\nk 2\n")]                    // cut before its closing line
    [InlineData("petalspa-prefs 1\nk 2\nend 1 0000000000000000\n")] // damaged: the checksum does not match
    public void A_damaged_file_is_moved_aside_and_the_backup_is_used(string damaged)
    {
        var store = Open();
        store.SetInt("k", 1);
        store.Save();
        // The second save pushes the file holding 1 into the backup. Reading 1 after the damage
        // therefore proves the backup was used, as the main file held 2.
        store.SetInt("k", 2);
        store.Save();
        File.WriteAllText(Main, damaged);

        var again = Open();

        Assert.Equal(1, again.GetInt("k"));
        Assert.Single(Directory.GetFiles(_folder.Path, FileKeyValueStore.FileName + ".corrupt-*"));
        // Loading from the backup does not write a new main file; that waits for the next Save.
        Assert.False(File.Exists(Main));
        Assert.Contains(_warnings, w => w.Contains("moved it aside"));
        Assert.Contains(_warnings, w => w.Contains("backup"));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_saves_again()
    {
        File.WriteAllText(Main, "not settings");
        File.WriteAllText(Backup, "not settings either");

        var store = Open();

        Assert.False(store.HasKey("k"));
        // One file set aside for the main file and one for the backup, so neither text is lost.
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "*.corrupt-*").Length);
        Assert.Contains(_warnings, w => w.Contains("empty"));
        store.SetInt("k", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("k"));
    }

    [Fact]
    public void Changing_any_byte_of_a_saved_file_is_noticed()
    {
        var text = PrefsFile.Write(new Dictionary<string, int> { ["GDPR_Consent"] = 1, ["b"] = 20 });
        Assert.NotNull(PrefsFile.TryRead(text));

        for (var i = 0; i < text.Length; i++)
        {
            // Flipping the lowest bit gives a different character each time, such as '1' to '0'.
            // The loop covers header, keys, values, the closing line with its checksum and the
            // last line break, so even a change outside the values must be refused.
            var changed = text[..i] + (char)(text[i] ^ 1) + text[(i + 1)..];
            Assert.True(PrefsFile.TryRead(changed) is null, $"a change at byte {i} went unnoticed");
        }
    }
}
