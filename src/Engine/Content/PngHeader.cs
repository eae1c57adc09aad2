using System.Buffers.Binary;

namespace PetalSpa.Engine.Content;

/// <summary>The picture size a PNG's header claims, read before anything is decoded or allocated.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True with the width and height when the bytes start as a PNG does (signature, then IHDR).</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out long width, out long height)
    {
        width = height = 0;
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(Signature) || !bytes[12..16].SequenceEqual("IHDR"u8))
            return false;
        width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..20]);
        height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..24]);
        return true;
    }

    public static bool TryRead(string path, out long width, out long height)
    {
        width = height = 0;
        if (!ContentText.HasBytes(path))
            return false;
        Span<byte> head = stackalloc byte[24];
        using var file = File.OpenRead(path);
        return file.ReadAtLeast(head, 24, throwOnEndOfStream: false) == 24 && TryRead(head, out width, out height);
    }
}
