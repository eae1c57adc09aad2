/*
 * Writes a 44-byte header and then the samples, in the fixed field order of WAV; BinaryWriter's
 * little-endian output is what the format expects.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Output;

/// <summary>16-bit PCM mono WAV, the plainest format every engine and phone reads.</summary>
public static class WavWriter
{
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const short BytesPerFrame = Channels * BitsPerSample / 8;

    public static void Write(string path, SoundBuffer sound)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = sound.Length * BytesPerFrame;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header, then the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        // Format 1 is PCM; without the cast four bytes would go out and shift every later field.
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(SoundBuffer.SampleRate);
        writer.Write(SoundBuffer.SampleRate * BytesPerFrame);
        writer.Write(BytesPerFrame);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping stops overshoot from wrapping; 1 becomes 32767 and -1 becomes -32767.
        foreach (var sample in sound.Samples)
            writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
    }
}
