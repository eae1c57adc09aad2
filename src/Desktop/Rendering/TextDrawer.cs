using System.Numerics;
using System.Runtime.CompilerServices;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>Draws a text centred on its object: lines stacked about the middle, each aligned to the object's x.</summary>
public sealed class TextDrawer(FontCache fonts)
{
    private const float LineSpacing = 1.15f;
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = [];

    public unsafe void Draw(in DrawItem item, Letterbox box)
    {
        var text = item.Text!;
        var pixelSize = text.FontSize * item.Scale * box.Scale;
        if (pixelSize < 1f || item.Color.A <= 0f)
            return;
        var known = _layouts.TryGetValue(text, out var layout);
        if (!known || layout!.Content != text.Content)
            fonts.Require(text.Content);
        var font = fonts.Get(pixelSize);
        // Laid out once at the font's own size and scaled when drawn, so a text whose scale animates is
        // not broken into lines again (and allocates nothing) every frame.
        var laidOutSize = (float)font.BaseSize;
        var toPixels = pixelSize / laidOutSize;
        var maxWidth = text.MaxWidth * laidOutSize / text.FontSize;
        if (!known || !layout!.Matches(text.Content, laidOutSize, maxWidth, font.Texture.Id))
        {
            layout = Build(text.Content, font, maxWidth);
            _layouts.AddOrUpdate(text, layout);
        }

        var spacing = pixelSize / 40f;
        var centre = box.ToWindow(item.Position);
        var lineHeight = pixelSize * LineSpacing;
        var top = -lineHeight * layout.Lines.Count / 2f + (lineHeight - pixelSize) / 2f;
        var tint = Colors.Premultiplied(item.Color);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (utf8, laidOutWidth) = layout.Lines[i];
            var width = laidOutWidth * toPixels;
            var x = text.Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => -width,
                _ => -width / 2f,
            };
            var origin = new Vector2(-x, -(top + i * lineHeight));
            fixed (byte* p = utf8)
                Raylib.DrawTextPro(font, (sbyte*)p, centre, origin, -item.Rotation, pixelSize, spacing, tint);
        }
    }

    // Apart from Draw, so the measuring closure is only made when a layout is.
    private static TextLayout Build(string content, Font font, float maxWidth)
    {
        var size = (float)font.BaseSize;
        return TextLayout.Build(content, size, maxWidth, font.Texture.Id, s => Raylib.MeasureTextEx(font, s, size, size / 40f).X);
    }
}
