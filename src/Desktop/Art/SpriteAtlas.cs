using Raylib_cs;

namespace PetalSpa.Desktop.Art;

/// <summary>The sprites' pictures on the graphics card: a few atlas textures and where each sprite sits.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly List<Texture2D> _textures = [];
    private readonly Dictionary<string, PackedRect> _places;

    private SpriteAtlas(AtlasLayout layout)
    {
        _places = new Dictionary<string, PackedRect>(layout.Places, StringComparer.Ordinal);
        foreach (var page in layout.Pages)
            _textures.Add(Upload(page));
    }

    public int TextureCount => _textures.Count;

    /// <summary>Uploads once; needs the window's graphics context.</summary>
    public static SpriteAtlas Upload(AtlasLayout layout) => new(layout);

    public bool TryGet(string spriteName, out Texture2D texture, out Rectangle source)
    {
        if (_places.TryGetValue(spriteName, out var place))
        {
            texture = _textures[place.Page];
            source = new Rectangle(place.X, place.Y, place.Width, place.Height);
            return true;
        }

        texture = default;
        source = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in _textures)
            Raylib.UnloadTexture(t);
        _textures.Clear();
    }

    private static unsafe Texture2D Upload(AtlasPage page)
    {
        fixed (byte* pixels = page.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
