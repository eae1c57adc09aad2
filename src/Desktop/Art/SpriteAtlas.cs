using System.Diagnostics;
using Raylib_cs;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The sprites' pictures on the graphics card: atlas textures and where each sprite sits. Pages go up
/// one after another in bands of rows, as many each frame as its budget allows, so neither setting up a
/// page nor filling it ever costs one frame much; a sprite can be drawn once its page is complete, and
/// the page pixels are let go of when the last page is up.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    // A band is small enough to stay well inside a frame even on a software rasteriser.
    private const int BandBytes = 128 * 1024;

    private readonly List<Texture2D> _textures = [];
    private readonly Dictionary<string, PackedRect> _places;
    private AtlasLayout? _layout;
    private int _row;

    private SpriteAtlas(AtlasLayout layout)
    {
        _layout = layout;
        _places = new Dictionary<string, PackedRect>(layout.Places, StringComparer.Ordinal);
        _trims = new Dictionary<string, SpriteTrim>(layout.Trims, StringComparer.Ordinal);
    }

    private readonly Dictionary<string, SpriteTrim> _trims;

    public int TextureCount => _textures.Count;

    /// <summary>Where each sprite sits (all of them, up or still on the way).</summary>
    public IReadOnlyDictionary<string, PackedRect> Places => _places;

    /// <summary>Every page is on the graphics card.</summary>
    public bool Ready => _layout is null;

    /// <summary>Starts putting a layout's pages on the graphics card (the window's thread); the atlas owns the layout from here.</summary>
    public static SpriteAtlas Begin(AtlasLayout layout) => new(layout);

    /// <summary>Sets up pages and uploads bands until the time is used up (at least one step); true once everything is up.</summary>
    public bool Upload(TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        while (_layout is { } layout && clock.Elapsed < budget)
        {
            var index = _textures.Count - 1;
            if (index < 0 || _row >= layout.Pages[index].Height)
            {
                // A page that is up needs its pixels no longer (unless the cache writer still does).
                if (index >= 0)
                    layout.Release(index);
                if (index + 1 == layout.Pages.Count)
                {
                    layout.Dispose();
                    _layout = null;
                    break;
                }

                _textures.Add(Storage(layout.Pages[index + 1]));
                _row = 0;
                continue;
            }

            var page = layout.Pages[index];
            var rows = Math.Clamp(BandBytes / page.RowBytes, 1, page.Height - _row);
            Rlgl.UpdateTexture(_textures[index].Id, 0, _row, page.Width, rows, PixelFormat.UncompressedR8G8B8A8, page.At(0, _row));
            _row += rows;
        }

        return Ready;
    }

    public bool TryGet(string spriteName, out Texture2D texture, out Rectangle source, out SpriteTrim trim)
    {
        if (_places.TryGetValue(spriteName, out var place) && IsUp(place.Page))
        {
            texture = _textures[place.Page];
            source = new Rectangle(place.X, place.Y, place.Width, place.Height);
            trim = _trims.TryGetValue(spriteName, out var t) ? t : SpriteTrim.Whole;
            return true;
        }

        texture = default;
        source = default;
        trim = SpriteTrim.Whole;
        return false;
    }

    public void Dispose()
    {
        _layout?.Dispose();
        _layout = null;
        foreach (var t in _textures)
            Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    private bool IsUp(int page) => _layout is null || page < _textures.Count - 1 || (page == _textures.Count - 1 && _row >= _layout.Pages[page].Height);

    // Storage only; the pixels follow band by band.
    private static Texture2D Storage(PagePixels page)
    {
        var id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
