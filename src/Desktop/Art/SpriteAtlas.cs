using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The sprites' pictures on the graphics card: atlas textures and where each sprite sits. Pages go up
/// one after another in bands of rows, as many each frame as the pacer finds room for, so neither
/// setting up a page nor filling it ever costs one frame much; a sprite can be drawn once its page is
/// complete, and each page's pixels are let go of as soon as it is up.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    private readonly List<Texture2D> _textures = [];
    private readonly Dictionary<string, PackedRect> _places;
    private AtlasLayout? _layout;
    private int _row;

    private SpriteAtlas(AtlasLayout layout)
    {
        _layout = layout;
        _places = new Dictionary<string, PackedRect>(layout.Places, StringComparer.Ordinal);
        Names = layout.Names;
        _trims = new Dictionary<string, SpriteTrim>(layout.Trims, StringComparer.Ordinal);
    }

    private readonly Dictionary<string, SpriteTrim> _trims;

    public int TextureCount => _textures.Count;

    /// <summary>The sprites it holds, each once.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>Where each sprite sits (all of them, up or still on the way).</summary>
    public IReadOnlyDictionary<string, PackedRect> Places => _places;

    /// <summary>Every page is on the graphics card.</summary>
    public bool Ready => _layout is null;

    /// <summary>Starts putting a layout's pages on the graphics card (the window's thread); the atlas owns the layout from here.</summary>
    public static SpriteAtlas Begin(AtlasLayout layout) => new(layout);

    /// <summary>
    /// Sets up pages and uploads bands while the pacer says they fit in the budget (at least one step);
    /// true once everything is up.
    /// </summary>
    public bool Upload(TimeSpan budget, UploadPacer pacer)
    {
        var budgetMs = budget == TimeSpan.MaxValue ? double.PositiveInfinity : budget.TotalMilliseconds;
        var clock = Stopwatch.StartNew();
        var stepped = false;
        while (_layout is { } layout)
        {
            var spentMs = clock.Elapsed.TotalMilliseconds;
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

                var next = layout.Pages[index + 1];
                var bytes = (long)next.RowBytes * next.Height;
                if (!pacer.MaySetUp(bytes, spentMs, budgetMs, firstStep: !stepped))
                    break;
                var started = clock.Elapsed.TotalMilliseconds;
                _textures.Add(Storage(next));
                stepped = true;
                pacer.SetUpTook(bytes, clock.Elapsed.TotalMilliseconds - started);
                _row = 0;
                continue;
            }

            var page = layout.Pages[index];
            var rows = pacer.BandRows(page.RowBytes, page.Height - _row, spentMs, budgetMs);
            if (rows == 0)
                break;
            var before = clock.Elapsed.TotalMilliseconds;
            Rlgl.UpdateTexture(_textures[index].Id, 0, _row, page.Width, rows, PixelFormat.UncompressedR8G8B8A8, page.At(0, _row));
            stepped = true;
            pacer.BandTook((long)rows * page.RowBytes, clock.Elapsed.TotalMilliseconds - before);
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

    /// <summary>Lets go of one texture (and of pixels still waiting to go up); true once nothing is left.</summary>
    public bool UnloadOne()
    {
        _layout?.Dispose();
        _layout = null;
        if (_textures.Count > 0)
        {
            Raylib.UnloadTexture(_textures[^1]);
            _textures.RemoveAt(_textures.Count - 1);
        }

        return _textures.Count == 0;
    }

    private bool IsUp(int page) => _layout is null || page < _textures.Count - 1 || (page == _textures.Count - 1 && _row >= _layout.Pages[page].Height);

    /// <summary>
    /// How many texels a page's side gets on the graphics card. The software driver builds its drawing code
    /// anew, 60 to 70 ms inside one frame, for a texture with a side that is a power of two when every page
    /// so far had none (a full 1024 page did that in the treatment). So such a side gets a texel or two
    /// more, never written nor sampled: the gutter already keeps filtering off the page's own edge.
    /// </summary>
    public static int StorageSide(int side)
    {
        while (BitOperations.IsPow2(side))
            side++;
        return side;
    }

    // Storage only; the pixels follow band by band, into the page's own part of it.
    private static Texture2D Storage(PagePixels page)
    {
        var (width, height) = (StorageSide(page.Width), StorageSide(page.Height));
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
