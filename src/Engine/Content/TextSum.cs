using System.Globalization;

namespace PetalSpa.Engine.Content;

/// <summary>
/// 64-bit FNV-1a of a text, as 16 hex digits: a change and damage detector, not a seal, and cheap enough to take
/// before anything else at start (no cryptography library loaded).
/// </summary>
public static class TextSum
{
    public static string Of(ReadOnlySpan<char> text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
            hash = (hash ^ c) * 1099511628211UL;
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
