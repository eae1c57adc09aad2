using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The raster cache's PNG files, written and read here with the runtime's own deflate: 8-bit RGBA, the
/// bytes exactly as stored (premultiplied). A start the cache serves never loads the imaging library. A
/// picture of one colour all over is kept as 3 x 3 pixels marked <see cref="FlatChunk"/>; stretched, it
/// draws the same, at a ten-thousandth of the memory.
/// </summary>
public static unsafe class CachePng
{
    /// <summary>An ancillary, private chunk: the picture is one colour, the pixels are a sample of it.</summary>
    public const string FlatChunk = "flAt";

    public const int FlatSide = 3;

    /// <summary>An ancillary, private chunk: the pixels are the part (x, y, width, height) of a bigger, otherwise clear picture.</summary>
    public const string TrimChunk = "trIm";

    // A margin is cut away only where that saves a good part of the pixels.
    private const float TrimWorth = 0.8f;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a];

    private static readonly uint[] s_crc = MakeCrcTable();

    /// <summary>Writes and reads back one pixel, so the deflate library is loaded before the cached pictures are read.</summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        var pixel = stackalloc byte[4];
        var png = Encode(pixel, 1, 1, 4, flat: false);
        Decode(png, 1, 1, pixel, 4);
    });

    /// <summary>Encodes pixels where they lie, rows <paramref name="rowBytes"/> apart; a picture of one colour becomes a flat one.</summary>
    public static byte[] Encode(byte* pixels, int width, int height, int rowBytes)
    {
        if (IsFlat(pixels, width, height, rowBytes))
            return EncodeFlat(*(uint*)pixels);
        var (x0, y0, x1, y1) = Covered(pixels, width, height, rowBytes);
        var (w, h) = (x1 - x0, y1 - y0);
        if ((float)w * h > TrimWorth * width * height)
            return Encode(pixels, width, height, rowBytes, flat: false);
        return Encode(pixels + ((long)y0 * rowBytes) + (x0 * 4), w, h, rowBytes, flat: false, trim: (x0, y0, width, height));
    }

    /// <summary>The smallest box around every pixel that is not fully clear (the picture is not flat, so there is one).</summary>
    private static (int X0, int Y0, int X1, int Y1) Covered(byte* pixels, int width, int height, int rowBytes)
    {
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        for (var y = 0; y < height; y++)
        {
            var row = new ReadOnlySpan<uint>(pixels + ((long)y * rowBytes), width);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            (y0, y1) = (Math.Min(y0, y), y + 1);
            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, row.LastIndexOfAnyExcept(0u) + 1);
        }

        return (x0, y0, x1, y1);
    }

    public static bool IsFlat(byte* pixels, int width, int height, int rowBytes)
    {
        var first = *(uint*)pixels;
        for (var y = 0; y < height; y++)
        {
            var row = new ReadOnlySpan<uint>(pixels + ((long)y * rowBytes), width);
            if (row.IndexOfAnyExcept(first) >= 0)
                return false;
        }

        return true;
    }

    private static byte[] EncodeFlat(uint colour)
    {
        var sample = stackalloc uint[FlatSide * FlatSide];
        new Span<uint>(sample, FlatSide * FlatSide).Fill(colour);
        return Encode((byte*)sample, FlatSide, FlatSide, FlatSide * 4, flat: true);
    }

    private static byte[] Encode(byte* pixels, int width, int height, int rowBytes, bool flat, (int X, int Y, int FullWidth, int FullHeight)? trim = null)
    {
        var data = new MemoryStream();
        using (var deflate = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each row as its difference from the pixel to its left ("Sub"): flat runs of colour pack tightly.
            var line = new byte[1 + width * 4];
            line[0] = 1;
            for (var y = 0; y < height; y++)
            {
                var row = new ReadOnlySpan<byte>(pixels + ((long)y * rowBytes), width * 4);
                row[..4].CopyTo(line.AsSpan(1));
                for (var x = 4; x < row.Length; x++)
                    line[1 + x] = (byte)(row[x] - row[x - 4]);
                deflate.Write(line);
            }
        }

        var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        header[10] = header[11] = header[12] = 0;
        Chunk(file, "IHDR", header);
        if (flat)
            Chunk(file, FlatChunk, []);
        if (trim is { } t)
        {
            Span<byte> box = stackalloc byte[16];
            BinaryPrimitives.WriteInt32BigEndian(box, t.X);
            BinaryPrimitives.WriteInt32BigEndian(box[4..], t.Y);
            BinaryPrimitives.WriteInt32BigEndian(box[8..], t.FullWidth);
            BinaryPrimitives.WriteInt32BigEndian(box[12..], t.FullHeight);
            Chunk(file, TrimChunk, box);
        }

        Chunk(file, "IDAT", data.GetBuffer().AsSpan(0, (int)data.Length));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The one colour of a flat picture; null when it is not one or is damaged.</summary>
    public static uint? FlatColour(byte[] png)
    {
        if (!TryReadHeader(png, out _, out _, out var flat) || !flat)
            return null;
        var sample = stackalloc uint[FlatSide * FlatSide];
        if (!Decode(png, FlatSide, FlatSide, (byte*)sample, FlatSide * 4))
            return null;
        var pixels = new ReadOnlySpan<uint>(sample, FlatSide * FlatSide);
        return pixels.IndexOfAnyExcept(pixels[0]) < 0 ? pixels[0] : null;
    }

    /// <summary>The size a file claims and whether it is flat; false when it is no PNG of ours.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> png, out int width, out int height, out bool flat) =>
        TryReadHeader(png, out width, out height, out flat, out _);

    /// <summary>
    /// The same, and where a trimmed picture sits in the whole one: (x, y, full width, full height), null
    /// for a picture kept whole. A trim that does not fit its whole picture makes the file no PNG of ours.
    /// </summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> png, out int width, out int height, out bool flat, out (int X, int Y, int FullWidth, int FullHeight)? trim)
    {
        width = height = 0;
        flat = false;
        trim = null;
        if (png.Length < 33 || !PngHeader.TryRead(png, out var claimedWidth, out var claimedHeight)
            || claimedWidth is <= 0 or > int.MaxValue || claimedHeight is <= 0 or > int.MaxValue)
            return false;
        (width, height) = ((int)claimedWidth, (int)claimedHeight);
        // 8-bit RGBA, deflate, standard filters, not interlaced: all the cache ever writes.
        if (png[24] != 8 || png[25] != 6 || png[26] != 0 || png[27] != 0 || png[28] != 0)
            return false;
        var at = 33;
        while (at + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
                break;
            if (length < 0 || at + 12L + length > png.Length)
                return false;
            if (type.SequenceEqual("flAt"u8))
                flat = true;
            if (type.SequenceEqual("trIm"u8) && length == 16)
            {
                var box = png.Slice(at + 8, 16);
                trim = (BinaryPrimitives.ReadInt32BigEndian(box), BinaryPrimitives.ReadInt32BigEndian(box[4..]), BinaryPrimitives.ReadInt32BigEndian(box[8..]), BinaryPrimitives.ReadInt32BigEndian(box[12..]));
            }

            at += 12 + length;
        }

        if (trim is { } t && (t.X < 0 || t.Y < 0 || t.X + (long)width > t.FullWidth || t.Y + (long)height > t.FullHeight))
            return false;
        return !flat || (width == FlatSide && height == FlatSide && trim is null);
    }

    /// <summary>
    /// Decodes straight into place, rows <paramref name="rowBytes"/> apart. False when the file is damaged
    /// or of another size; the place may then hold part of a picture and must be drawn again.
    /// </summary>
    public static bool Decode(byte[] png, int width, int height, byte* destination, int rowBytes)
    {
        if (!TryReadHeader(png, out var w, out var h, out _) || w != width || h != height)
            return false;
        var data = ArrayPool<byte>.Shared.Rent(png.Length);
        try
        {
            var length = 0;
            var at = 33;
            while (at + 8 <= png.Length)
            {
                var size = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
                if (size < 0 || at + 12L + size > png.Length)
                    return false;
                var type = png.AsSpan(at + 4, 4);
                if (type.SequenceEqual("IDAT"u8))
                {
                    png.AsSpan(at + 8, size).CopyTo(data.AsSpan(length));
                    length += size;
                }
                else if (type.SequenceEqual("IEND"u8))
                {
                    break;
                }

                at += 12 + size;
            }

            using var inflate = new ZLibStream(new MemoryStream(data, 0, length), CompressionMode.Decompress);
            Span<byte> filter = stackalloc byte[1];
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                var row = new Span<byte>(destination + ((long)y * rowBytes), stride);
                inflate.ReadExactly(filter);
                inflate.ReadExactly(row);
                var above = y == 0 ? default : new ReadOnlySpan<byte>(destination + ((long)(y - 1) * rowBytes), stride);
                if (!Unfilter(filter[0], row, above))
                    return false;
            }

            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(data);
        }
    }

    private static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above)
    {
        var up = !above.IsEmpty;
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // A pixel at a time, each byte added on its own (no carry between channels).
                var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(row);
                for (var x = 1; x < pixels.Length; x++)
                {
                    uint a = pixels[x], b = pixels[x - 1];
                    pixels[x] = ((a & 0x7f7f7f7fu) + (b & 0x7f7f7f7fu)) ^ ((a ^ b) & 0x80808080u);
                }

                return true;
            case 2:
                if (up)
                {
                    for (var x = 0; x < row.Length; x++)
                        row[x] += above[x];
                }

                return true;
            case 3:
                for (var x = 0; x < row.Length; x++)
                    row[x] += (byte)(((x >= 4 ? row[x - 4] : 0) + (up ? above[x] : 0)) / 2);
                return true;
            case 4:
                for (var x = 0; x < row.Length; x++)
                {
                    int a = x >= 4 ? row[x - 4] : 0, b = up ? above[x] : 0, c = x >= 4 && up ? above[x - 4] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[x] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                return true;
            default:
                return false;
        }
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (var i = 0; i < 4; i++)
            name[i] = (byte)type[i];
        file.Write(name);
        file.Write(data);
        var crc = Crc(Crc(0xffffffffu, name), data) ^ 0xffffffffu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = s_crc[(crc ^ b) & 0xff] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
