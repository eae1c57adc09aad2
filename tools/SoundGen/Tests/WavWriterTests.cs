/*
 * Writes six samples to a temporary wav and reads it back field by field. The reads must follow
 * the file's byte order, since each one moves the reader on to the next field.
 */
using PetalSpa.SoundGen.Output;
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Tests;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_44100_hz_pcm_file_with_samples_rounded_and_clamped()
    {
        var sound = new SoundBuffer(6);
        double[] samples = [0, 0.25, -0.25, 1, -1, 1.7];
        samples.CopyTo(sound.Samples, 0);
        var path = Path.Combine(Path.GetTempPath(), $"soundgen-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, sound);
            using var reader = new BinaryReader(File.OpenRead(path));

            Assert.Equal("RIFF"u8.ToArray(), reader.ReadBytes(4));
            // The RIFF size leaves out the first 8 bytes: 36 more of header plus 6 samples of 2
            // bytes, in a 56-byte file.
            Assert.Equal(36 + 12, reader.ReadInt32());
            Assert.Equal("WAVEfmt "u8.ToArray(), reader.ReadBytes(8));
            Assert.Equal(16, reader.ReadInt32());
            Assert.Equal(1, reader.ReadInt16());
            Assert.Equal(1, reader.ReadInt16());
            Assert.Equal(44100, reader.ReadInt32());
            Assert.Equal(88200, reader.ReadInt32());
            Assert.Equal(2, reader.ReadInt16());
            Assert.Equal(16, reader.ReadInt16());
            Assert.Equal("data"u8.ToArray(), reader.ReadBytes(4));
            Assert.Equal(12, reader.ReadInt32());
            var written = Enumerable.Range(0, 6).Select(_ => reader.ReadInt16()).ToArray();
            // Scaling is by 32767: 0.25 gives 8191.75, rounded to 8192; -1 gives -32767, not
            // -32768; 1.7 is clamped.
            Assert.Equal([0, 8192, -8192, 32767, -32767, 32767], written);
            // Nothing may follow the sample data.
            Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
        }
        finally
        {
            // The reader is disposed on leaving the try block, before this runs; Windows would
            // refuse to delete a file still open.
            File.Delete(path);
        }
    }
}
