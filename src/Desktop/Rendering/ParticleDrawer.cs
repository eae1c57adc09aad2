/*
 * Draws each live particle as a textured or plain quad, with colour and size interpolated by its
 * progress. The sprite is looked up once per call, so the particles share one texture, source and
 * trim. Window space has y pointing down, so rotations are negated.
 */
using System.Numerics;
using PetalSpa.Desktop.Art;
using PetalSpa.Engine.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>Draws the live particles of an effect, each shrinking and fading over its life.</summary>
public static class ParticleDrawer
{
    private static readonly Vector2 s_defaultSize = new(16f, 16f);

    public static void Draw(in DrawItem item, Letterbox box, ISpritePictures atlas)
    {
        var effect = item.Particles!;
        var start = effect.StartColor;
        // Dividing by the start alpha leaves the fade that applies to the whole effect: 0.4 over a
        // start of 0.8 gives 0.5. A start alpha of zero cannot be divided by and counts as no
        // fade.
        var groupAlpha = start.A > 0f ? item.Color.A / start.A : 1f;
        var spriteSize = item.Sprite?.Size ?? s_defaultSize;
        Texture2D texture = default;
        Rectangle source = default;
        var trim = SpriteTrim.Whole;
        var hasPicture = item.Sprite is not null && atlas.TryGet(item.Sprite.Name, out texture, out source, out trim);
        foreach (ref readonly var p in effect.Alive)
        {
            var t = p.Progress;
            var color = Colors.Lerp(start, effect.EndColor, t);
            color = color.WithAlpha(color.A * groupAlpha);
            var size = spriteSize * (effect.StartSize + (effect.EndSize - effect.StartSize) * t) * item.Scale * box.Scale;
            if (size.X <= 0f || size.Y <= 0f || color.A <= 0f)
                continue;
            var at = box.ToWindow(p.Position);
            var tint = Colors.Premultiplied(color);
            if (hasPicture)
            {
                // A picture kept without its clear margin covers only its part of the particle.
                var kept = new Vector2(trim.Width, trim.Height) * size;
                // The pivot is the untrimmed sprite's centre, measured from the kept part's
                // corner, so a trimmed picture still turns about the particle's position.
                var centre = new Vector2(0.5f - trim.Left, 0.5f - trim.Top) * size;
                Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, kept.X, kept.Y), centre, -p.Rotation, tint);
            }
            else
            {
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, -p.Rotation, tint);
            }
        }
    }
}
