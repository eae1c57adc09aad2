using System.Reflection;

namespace PetalSpa.Engine.Content;

/// <summary>
/// An assembly's build id written as its GUID always is (32 hex digits in groups of 8-4-4-4-12), by hand:
/// the runtime's own formatting is vector code compiled on the spot at its first use, on every start.
/// </summary>
public static class ModuleId
{
    public static string Of(Assembly assembly) => Text(assembly.ManifestModule.ModuleVersionId);

    public static string Text(Guid id)
    {
        Span<byte> bytes = stackalloc byte[16];
        id.TryWriteBytes(bytes, bigEndian: true, out _);
        Span<char> text = stackalloc char[36];
        var at = 0;
        for (var i = 0; i < 16; i++)
        {
            if (i is 4 or 6 or 8 or 10)
                text[at++] = '-';
            text[at++] = Hex(bytes[i] >> 4);
            text[at++] = Hex(bytes[i] & 0xF);
        }

        return new string(text);
    }

    private static char Hex(int digit) => (char)(digit < 10 ? '0' + digit : 'a' + digit - 10);
}
