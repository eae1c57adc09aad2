using Raylib_cs;

namespace PetalSpa.Desktop.Art;

/// <summary>Where a sprite's picture sits on the graphics card, if it is there yet.</summary>
public interface ISpritePictures
{
    /// <summary>The picture's place on a texture and the part of the sprite it covers (a clear margin may be left out).</summary>
    bool TryGet(string spriteName, out Texture2D texture, out Rectangle source, out SpriteTrim trim);
}
