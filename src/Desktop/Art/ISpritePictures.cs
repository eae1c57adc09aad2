using Raylib_cs;

namespace PetalSpa.Desktop.Art;

/// <summary>Where a sprite's picture sits on the graphics card, if it is there yet.</summary>
public interface ISpritePictures
{
    bool TryGet(string spriteName, out Texture2D texture, out Rectangle source);
}
