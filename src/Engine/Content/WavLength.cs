/*
 * Walks the chunks of a RIFF/WAVE file by their headers, without reading the samples. The format
 * chunk gives the byte rate, and the data chunk's size divided by that rate is the answer. The
 * format has to come first: a data chunk met before it finds the rate still zero and gives zero.
 */
using System.Buffers.Binary;

namespace PetalSpa.Engine.Content;

/// <summary>The playing time of a PCM WAV file from its header; zero when the header cannot be read.</summary>
public static class WavLength
{
    public static float Seconds(string path)
    {
        try
        {
            if (!ContentText.HasBytes(path))
                return 0f;
            using var file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (file.Read(head) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
                return 0f;
            var byteRate = 0u;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[16];
            while (file.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || file.Read(format) < 16)
                        return 0f;
                    // Bytes 8 to 11 hold the bytes per second: 176400 bytes of data at 88200 play
                    // for 2 seconds.
                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                    // Chunks are padded to an even length, so an odd size skips one byte more.
                    file.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                    return byteRate == 0 ? 0f : size / (float)byteRate;
                else
                    file.Seek(size + (size & 1), SeekOrigin.Current);
            }

            return 0f;
        }
        catch (IOException)
        {
            return 0f;
        }
    }
}
