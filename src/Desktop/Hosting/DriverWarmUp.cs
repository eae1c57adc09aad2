using System.Numerics;
using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// A software GL driver builds the code for each way of drawing the first time it is used, inside that
/// frame. One invisible texel drawn the way every picture is drawn (premultiplied, filtered) while the
/// window waits for the world moves that work out of the first frame; the frame's clear paints over it.
/// </summary>
public static class DriverWarmUp
{
    public static void Draw(Texture2D texture)
    {
        if (texture.Id == 0)
            return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // A transparent tint over a transparent gutter texel: nothing shows even before the clear.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, new Color(0, 0, 0, 0));
        Raylib.EndBlendMode();
    }
}
