using PetalSpa.Desktop.Art;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>
/// Draws the world's draw list straight into the window through the letterbox, clipped to the canvas.
/// Pictures are premultiplied so their soft edges blend without dark fringes; text is drawn straight.
/// </summary>
public sealed class CanvasRenderer(FontCache fonts) : IDisposable
{
    private readonly TextDrawer _text = new(fonts);

    public DrawList List { get; } = new();

    public void Draw(World world, Letterbox box, ISpritePictures atlas)
    {
        List.Build(world);
        Raylib.ClearBackground(Colors.Bars);
        var (x, y, w, h) = box.PixelArea;
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.DrawRectangle(x, y, w, h, Colors.CanvasBackground);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var premultiplied = true;
        var items = List.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var wantsPremultiplied = item.Kind != DrawKind.Text;
            if (wantsPremultiplied != premultiplied)
            {
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(wantsPremultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
                premultiplied = wantsPremultiplied;
            }

            switch (item.Kind)
            {
                case DrawKind.Image:
                    ImageDrawer.Draw(item, box, atlas);
                    break;
                case DrawKind.Text:
                    _text.Draw(item, box);
                    break;
                case DrawKind.Particles:
                    ParticleDrawer.Draw(item, box, atlas);
                    break;
            }
        }

        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    public void Dispose() => fonts.Dispose();
}
