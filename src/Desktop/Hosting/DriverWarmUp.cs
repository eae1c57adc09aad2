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

    /// <summary>
    /// The same with a texel of its own, for a start that has no page up before the world is ready (the
    /// first draw of a first start took 9 to 12 ms without it, 5 to 7 with it).
    /// </summary>
    public static unsafe void DrawOwn()
    {
        // Clear texels, filtered and clamped as the atlas pages are, on sides that are no power of two, as
        // theirs seldom are: the driver builds another variant for any of those that differs.
        const int side = 3;
        var texels = stackalloc uint[side * side];
        new Span<uint>(texels, side * side).Clear();
        var id = Rlgl.LoadTexture(texels, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
            return;
        var texture = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Draw(texture);
        // Drawn before the texture goes: the batch holds only its id until then.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture);
    }
}
