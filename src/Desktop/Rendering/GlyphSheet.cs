using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>
/// A font's glyphs at one pixel size drawn into an image (premultiplied, as the sprites are), ready to
/// upload. Making one is processor work only, so it can happen on a worker thread.
/// </summary>
public sealed unsafe class GlyphSheet
{
    private const int Padding = 4;

    private Image _image;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _count;

    private GlyphSheet(int size, int version, Image image, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        Size = size;
        Version = version;
        _image = image;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
    }

    public int Size { get; }

    /// <summary>Which set of letters it was made with.</summary>
    public int Version { get; private set; }

    /// <summary>The same sheet, counted as made with another set of letters that holds the very same ones.</summary>
    public GlyphSheet AsVersion(int version)
    {
        Version = version;
        return this;
    }

    public static GlyphSheet? Make(byte[] fontData, int size, int[] codepoints, int version)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, fontData.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        return new GlyphSheet(size, version, image, glyphs, recs, codepoints.Length);
    }

    /// <summary>Puts the sheet on the graphics card; the font then owns the glyphs (UnloadFont frees them).</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(_image);
        var font = new Font { BaseSize = Size, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        _image = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees a sheet that will never be uploaded.</summary>
    public void Discard()
    {
        if (_glyphs is null)
            return;
        Raylib.UnloadImage(_image);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _image = default;
        _glyphs = null;
        _recs = null;
    }
}
