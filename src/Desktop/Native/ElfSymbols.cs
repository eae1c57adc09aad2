/*
 * Walks an ELF image held in memory: Find checks the file header, goes through the section headers
 * and pairs each symbol table with the string table it links to, using Slice to cut out both.
 * Names that are not found are absent from the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace PetalSpa.Desktop.Native;

/// <summary>
/// Reads the offsets of named functions from the symbol table of a 64-bit little-endian ELF file, also
/// those the library does not export. Raylib keeps its windowing library inside itself, unexported.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;

    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        // Byte 4 is 2 for 64-bit and byte 5 is 1 for little-endian; the fixed offsets below hold
        // only for that layout.
        if (elf.Length < 64 || !elf[..4].SequenceEqual((ReadOnlySpan<byte>)[0x7f, (byte)'E', (byte)'L', (byte)'F']) || elf[4] != 2 || elf[5] != 1)
            return found;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)sectionSize * sectionCount > (ulong)elf.Length)
            return found;
        var wanted = names.ToHashSet();
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                continue;
            var table = Slice(elf, header);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount)
                continue;
            var strings = Slice(elf, elf.Slice((int)sectionsAt + (int)link * sectionSize, sectionSize));
            // An entry is 24 bytes, with the name's offset at 0 and the value at 8; a 60-byte
            // table gives entries at 0 and 24, and its tail is ignored.
            for (var at = 0; at + 24 <= table.Length; at += 24)
            {
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(table[at..]);
                if (nameAt >= strings.Length)
                    continue;
                var rest = strings[(int)nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // A name that occurs twice keeps the value read last.
                if (wanted.Contains(name))
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(table[(at + 8)..]);
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        // A range past the end gives an empty span: such a symbol table has no entries, and with
        // such a string table every name offset is skipped in Find.
        return offset + size <= (ulong)elf.Length ? elf.Slice((int)offset, (int)size) : [];
    }
}
