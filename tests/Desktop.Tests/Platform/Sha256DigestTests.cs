/*
 * Compares Sha256Digest with published digests and with the runtime's own SHA256, then pins two
 * formats built on hashing: the settings file and the raster cache key. The literal values in the
 * last two tests stand for files already on users' disks, so a mismatch there means the code must
 * change back, not the expected text.
 */
using System.Security.Cryptography;
using System.Text;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Platform;

namespace PetalSpa.Desktop.Tests.Platform;

/// <summary>Our SHA-256 must give the standard digests: settings files and cached pictures written before depend on them.</summary>
public sealed class Sha256DigestTests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_texts_give_the_published_digests(string text, string digest)
    {
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256Digest.Of(Encoding.ASCII.GetBytes(text))));
    }

    [Fact]
    public void Every_length_around_the_block_edges_matches_the_runtime()
    {
        // Lengths 0 to 300 cover a tail that fits its block, one that spills into a second (55, 56, 63, 64
        // and the next blocks' edges), and several whole blocks.
        var random = new Random(16);
        // Padding adds one marker byte and eight length bytes: 55 + 1 + 8 = 64 fills a block
        // exactly, while 56 already needs a second one.
        for (var length = 0; length <= 300; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.True(SHA256.HashData(data).AsSpan().SequenceEqual(Sha256Digest.Of(data)), $"length {length}");
        }
    }

    [Fact]
    public void Big_inputs_match_the_runtime()
    {
        // The fixed seed makes the same bytes on each run, so a failure can be repeated.
        var random = new Random(7);
        // 4096 and 1 << 20 are whole numbers of 64-byte blocks; 65,535 is 1023 blocks and a tail
        // of 63 bytes.
        foreach (var length in new[] { 4096, 65_535, 1 << 20 })
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.True(SHA256.HashData(data).AsSpan().SequenceEqual(Sha256Digest.Of(data)), $"length {length}");
        }
    }

    [Fact]
    public void A_digest_is_written_into_the_given_span_and_a_short_one_is_refused()
    {
        var room = new byte[40];
        Sha256Digest.Of("abc"u8, room);
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(room.AsSpan(0, 32)));
        // The digest takes 32 of the 40 bytes, and the eight behind it must stay untouched. A span
        // of 31, one byte short, is refused rather than filled in part.
        Assert.All(room[32..], b => Assert.Equal(0, b));
        Assert.Throws<ArgumentException>(() => Sha256Digest.Of("abc"u8, new byte[31]));
    }

    [Fact]
    public void A_settings_file_written_by_the_earlier_build_still_reads()
    {
        // The space in a key is stored as %20 and must come back as a space. Writing the values
        // again has to give the same text to the letter, including key order, count and checksum.
        var values = PrefsFile.TryRead("petalspa-prefs 1\nmusic 1\nsound%20volume 7\nend 2 9d4437394b6ee519\n");

        Assert.NotNull(values);
        Assert.Equal(1, values["music"]);
        Assert.Equal(7, values["sound volume"]);
        Assert.Equal("petalspa-prefs 1\nmusic 1\nsound%20volume 7\nend 2 9d4437394b6ee519\n", PrefsFile.Write(values));
    }

    [Fact]
    public void Raster_keys_are_the_ones_the_earlier_build_named_its_files_by()
    {
        var svg = "<svg viewBox=\"0 0 12 8\"><rect width=\"12\" height=\"8\" fill=\"#ff88aa\"/></svg>";

        // The key comes from the SVG text and the size asked for. If it came out differently,
        // pictures cached under the old names would no longer be found.
        Assert.Equal("a1687f6f145d5090c10429599ec4949a384804ae3d21008d39e67ae9dc33455e", RasterCache.Key(svg, 120, 80));
    }
}
