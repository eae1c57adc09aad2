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
        if (!atlas.TryGet(item.Sprite!.Name, out var texture, out var source))
            return;
        float w = fullW, h = fullH, originY = fullH / 2f;
        var amount = item.Fill == FillMethod.None ? 1f : item.FillAmount;
        if (amount <= 0f)
            return;
        if (item.Fill == FillMethod.Horizontal)
        {
            w *= amount;
            source.Width *= amount;
        }
        else if (item.Fill == FillMethod.Vertical)
        {
            h *= amount;
            originY -= fullH * (1f - amount);
            source.Y += source.Height * (1f - amount);
            source.Height *= amount;
        }

        if (item.Size.X < 0f)
            source.Width = -source.Width;
        if (item.Size.Y < 0f)
            source.Height = -source.Height;
        var origin = new Vector2(fullW / 2f, originY);
        var rotation = -item.Rotation;
        if (MathF.Abs(rotation % 360f) < 1e-3f)
        {
            // Unturned pictures land on whole pixels, so a picture drawn at its raster size stays sharp.
            centre = new Vector2(MathF.Round(centre.X - origin.X), MathF.Round(centre.Y - origin.Y)) + origin;
        }

        var tint = Colors.Premultiplied(item.Color);
        var dest = new Rectangle(centre.X, centre.Y, w, h);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }
}
