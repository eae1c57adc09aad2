using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>
/// The game's font loaded at the pixel sizes it is drawn at, with exactly the letters the texts use. Sizes
/// are rounded to steps so a text that grows and shrinks does not load a font every frame.
/// </summary>
public sealed class FontCache(string? fontFile) : IDisposable
{
    private readonly bool _hasFile = fontFile is not null && File.Exists(fontFile);
    private const int MaxFonts = 12;
    private readonly Dictionary<int, (Font Font, long LastUsed)> _fonts = [];
    private readonly SortedSet<int> _codepoints = [.. Enumerable.Range(32, 95)];
    private long _uses;

    public int LoadedCount => _fonts.Count;

    /// <summary>Makes sure the letters of this text will be in every font drawn from now on.</summary>
    public void Require(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && _codepoints.Add(rune.Value))
                added = true;
        }

        if (added)
            Clear();
    }

    public Font Get(float pixelSize)
    {
        var size = Step(pixelSize);
        _uses++;
        if (_fonts.TryGetValue(size, out var entry))
        {
            _fonts[size] = (entry.Font, _uses);
            return entry.Font;
        }

        if (_fonts.Count >= MaxFonts)
        {
            var oldest = _fonts.MinBy(f => f.Value.LastUsed);
            Raylib.UnloadFont(oldest.Value.Font);
            _fonts.Remove(oldest.Key);
        }

        var font = Load(size);
        _fonts[size] = (font, _uses);
        return font;
    }

    public static int Step(float pixelSize)
    {
        var px = Math.Max(6, (int)MathF.Ceiling(pixelSize));
        return px <= 24 ? px : px <= 64 ? (px + 3) / 4 * 4 : (px + 7) / 8 * 8;
    }

    private Font Load(int size)
    {
        if (!_hasFile)
            return Raylib.GetFontDefault();
        var codepoints = _codepoints.ToArray();
        var font = Raylib.LoadFontEx(fontFile, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Clear()
    {
        foreach (var (font, _) in _fonts.Values)
        {
            if (_hasFile)
                Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }

    public void Dispose() => Clear();
}
