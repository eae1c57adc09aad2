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

    /// <summary>The sheet's pixel size (before upload).</summary>
    internal (int Width, int Height) ImageSize => (_image.Width, _image.Height);

    /// <summary>Where glyph <paramref name="index"/> sits on the sheet (before upload).</summary>
    internal Rectangle Place(int index) => _recs[index];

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
        CropToGlyphs(ref image, recs, codepoints.Length);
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

    /// <summary>
    /// The atlas comes square, a power of two each way, and the glyphs fill its rows from the top: a third to
    /// a half of it stays empty. Cut to the glyphs and a padding's width beyond them (filtering never reaches
    /// past that), their places are unchanged and the five sheets of the menu take 2.2 MiB instead of 3.5.
    /// </summary>
    internal static void CropToGlyphs(ref Image image, Rectangle* recs, int count)
    {
        var (right, bottom) = UsedExtent(new ReadOnlySpan<Rectangle>(recs, count), Padding, image.Width, image.Height);
        if (right < image.Width || bottom < image.Height)
            Raylib.ImageCrop(ref image, new Rectangle(0, 0, right, bottom));
    }

    /// <summary>How far the glyphs reach, plus the padding, within the image.</summary>
    internal static (int Width, int Height) UsedExtent(ReadOnlySpan<Rectangle> places, int padding, int width, int height)
    {
        var right = 0;
        var bottom = 0;
        foreach (var r in places)
        {
            right = Math.Max(right, (int)MathF.Ceiling(r.X + r.Width));
            bottom = Math.Max(bottom, (int)MathF.Ceiling(r.Y + r.Height));
        }

        return (Math.Clamp(right + padding, 1, width), Math.Clamp(bottom + padding, 1, height));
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
