using System.Numerics;
using PetalSpa.Desktop.Art;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>Draws one placed picture: position, rotation, scale, tint and the part its fill amount shows.</summary>
public static class ImageDrawer
{
    public static void Draw(in DrawItem item, Letterbox box, ISpritePictures atlas)
    {
        var centre = box.ToWindow(item.Position);
        var fullW = MathF.Abs(item.Size.X) * box.Scale;
        var fullH = MathF.Abs(item.Size.Y) * box.Scale;
        if (fullW <= 0f || fullH <= 0f || item.Color.A <= 0f)
            return;
        // A picture still on its way shows nothing rather than a coloured box for a few frames.
        if (!atlas.TryGet(item.Sprite!.Name, out var texture, out var source, out var trim))
            return;
        var amount = item.Fill == FillMethod.None ? 1f : item.FillAmount;
        if (amount <= 0f || !Place(source, trim, fullW, fullH, item.Fill, amount, item.Size.X < 0f, item.Size.Y < 0f, out source, out var size, out var origin))
            return;
        var rotation = -item.Rotation;
        if (MathF.Abs(rotation % 360f) < 1e-3f)
        {
            // Unturned pictures land on whole pixels, so a picture drawn at its raster size stays sharp.
            centre = new Vector2(MathF.Round(centre.X - origin.X), MathF.Round(centre.Y - origin.Y)) + origin;
        }

        var tint = Colors.Premultiplied(item.Color);
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    /// <summary>
    /// Which part of the texture shows and the box it fills (its size, and the sprite's centre within it),
    /// for a sprite of fullW x fullH window pixels: the fill shows the left part (horizontal) or the bottom
    /// part (vertical), a flip mirrors what shows within its box, and a trimmed picture covers only its part
    /// of the sprite. False when nothing of the picture shows.
    /// </summary>
    public static bool Place(Rectangle texture, SpriteTrim trim, float fullW, float fullH, FillMethod fill, float amount, bool flipX, bool flipY, out Rectangle source, out Vector2 size, out Vector2 origin)
    {
        var (u0, u1) = fill == FillMethod.Horizontal ? (0f, amount) : (0f, 1f);
        var (v0, v1) = fill == FillMethod.Vertical ? (1f - amount, 1f) : (0f, 1f);
        source = default;
        size = origin = default;
        if (!Axis(u0, u1, trim.Left, trim.Width, texture.X, texture.Width, flipX, out var x, out var width, out var left, out var right)
            || !Axis(v0, v1, trim.Top, trim.Height, texture.Y, texture.Height, flipY, out var y, out var height, out var top, out var bottom))
            return false;
        source = new Rectangle(x, y, flipX ? -width : width, flipY ? -height : height);
        size = new Vector2((right - left) * fullW, (bottom - top) * fullH);
        origin = new Vector2((0.5f - left) * fullW, (0.5f - top) * fullH);
        return true;
    }

    // One axis: the sprite's part [s0, s1] shows, of which the picture covers [t0, t0 + tw].
    private static bool Axis(float s0, float s1, float t0, float tw, float textureStart, float textureLength, bool flip, out float from, out float length, out float box0, out float box1)
    {
        var c0 = MathF.Max(s0, t0);
        var c1 = MathF.Min(s1, t0 + tw);
        from = textureStart + ((c0 - t0) / tw * textureLength);
        length = (c1 - c0) / tw * textureLength;
        (box0, box1) = flip ? (s0 + s1 - c1, s0 + s1 - c0) : (c0, c1);
        return c1 > c0;
    }
}
