using System.Globalization;

namespace PetalSpa.Engine.Content;

/// <summary>
/// 64-bit FNV-1a of a text, as 16 hex digits: a change and damage detector, not a seal, and cheap enough to take
/// before anything else at start (no cryptography library loaded).
/// </summary>
public static class TextSum
{
    public const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static string Of(ReadOnlySpan<char> text) => Hash(text).ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>The sum itself, going on from <paramref name="hash"/> so several texts can be summed as one.</summary>
    public static ulong Hash(ReadOnlySpan<char> text, ulong hash = Start)
    {
        foreach (var c in text)
            hash = (hash ^ c) * Prime;
        return hash;
    }

    public static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        var hash = Start;
        foreach (var b in bytes)
            hash = (hash ^ b) * Prime;
        return hash;
    }
}
