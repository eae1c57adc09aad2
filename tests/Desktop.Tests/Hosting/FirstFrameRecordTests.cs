/*
 * Checks that a FirstFrameRecord comes back unchanged after Write and Read through a folder, and
 * that Read answers null rather than throwing when the file is absent, blocked or damaged. xunit
 * builds a new instance for each case, so each has its own TempFolder, which Dispose ends. The
 * static s_record is shared by the tests; they write it, compare it or copy it using with, and
 * leave it unchanged.
 */
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Hosting;

public sealed class FirstFrameRecordTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The values strain the text format: a name and a key with spaces in them, and the letter 233,
    /// which lies outside ASCII.
    /// </summary>
    private static readonly FirstFrameRecord s_record = new(
        0.75f,
        [new RecordedSprite("menu-bg", 540, 960, new string('a', 64)), new RecordedSprite("blue dot", 8, 8, "png:/art/with space/blue-dot.png")],
        [32, 33, 65, 233],
        [48, 24]);

    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        Assert.True(s_record.Write(_folder.Path));

        var back = FirstFrameRecord.Read(_folder.Path);

        Assert.NotNull(back);
        Assert.True(back.SameAs(s_record));
        // SameAs gives just true or false; comparing the sprites one by one as well makes a
        // failure show which differs.
        Assert.Equal(s_record.Sprites, back.Sprites);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    /// <summary>
    /// The expected order is header, scale, letters, sizes, then sprite lines with tab-separated
    /// key, width, height and name. The last case stops before its sizes line.
    /// </summary>
    [Theory]
    [InlineData("", "an empty file")]
    [InlineData("petalspa first frame 2\nscale 0.75\nletters 32\nsizes 24\n", "another version")]
    [InlineData("petalspa first frame 1\nscale -1\nletters 32\nsizes 24\n", "a scale below zero")]
    [InlineData("petalspa first frame 1\nscale NaN\nletters 32\nsizes 24\n", "no number for a scale")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 32 x\nsizes 24\n", "a letter that is no number")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 7\nsizes 24\n", "a control character for a letter")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 32\nsizes 9999\n", "a sheet bigger than any the game makes")]
    [InlineData("petalspa first frame 1\nscale 0.75\nsizes 24\nletters 32\n", "the lines out of order")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 32\nsizes 24\nsprite\tkey\t99999\t10\tbig\n", "a picture bigger than a page")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 32\nsizes 24\nsprite\tkey\t0\t10\tflat\n", "a picture without width")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 32\nsizes 24\nsprite\tkey\t10\t10\n", "a sprite without a name")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 32\nsizes 24\nsprite\tk1\t10\t10\ttwice\nsprite\tk2\t10\t10\ttwice\n", "one sprite twice")]
    [InlineData("petalspa first frame 1\nscale 0.75\nletters 32\n", "a cut-off file")]
    public void A_damaged_record_is_no_record(string text, string what)
    {
        File.WriteAllText(Path.Combine(_folder.Path, FirstFrameRecord.FileName), text);

        Assert.True(FirstFrameRecord.Read(_folder.Path) is null, what);
    }

    [Fact]
    public void No_folder_or_no_file_is_no_record_and_a_folder_in_the_way_is_not_written()
    {
        Assert.Null(FirstFrameRecord.Read(Path.Combine(_folder.Path, "nowhere")));
        // A folder under the record's own name blocks both directions: Write reports false and
        // Read null, with no exception from either.
        Directory.CreateDirectory(Path.Combine(_folder.Path, FirstFrameRecord.FileName));

        Assert.False(s_record.Write(_folder.Path));
        Assert.Null(FirstFrameRecord.Read(_folder.Path));
    }

    [Fact]
    public void A_name_that_would_break_its_line_is_not_written()
    {
        // Tabs separate the fields of a sprite line, so this name would read back as two fields.
        // Write has to refuse the whole record and leave no file under the final name.
        var odd = s_record with { Sprites = [new RecordedSprite("two\tparts", 8, 8, "key")] };

        Assert.False(odd.Write(_folder.Path));
        Assert.False(File.Exists(Path.Combine(_folder.Path, FirstFrameRecord.FileName)));
    }
}
