using PetalSpa.Desktop.Art;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>
/// Draws the world's draw list straight into the window through the letterbox, clipped to the canvas.
/// Pictures and glyphs are premultiplied, so soft edges blend without dark fringes and everything shares
/// one blend mode (a change of blend mode costs a draw call).
/// </summary>
public sealed class CanvasRenderer(FontCache fonts) : IDisposable
{
    private readonly TextDrawer _text = new(fonts);
    private Letterbox? _clearedFor;

    public DrawList List { get; } = new();

    public void Draw(World world, Letterbox box, ISpritePictures atlas)
    {
        List.Build(world);
        var (x, y, w, h) = box.PixelArea;
        var barred = IsBarred(box);
        if (_clearedFor != box)
            Clear(box);
        _clearedFor = null;
        if (barred)
        {
            // Pictures may reach past the canvas (a backdrop that pages sideways); the bars stay bars.
            Raylib.BeginScissorMode(x, y, w, h);
            Raylib.DrawRectangle(x, y, w, h, Colors.CanvasBackground);
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var items = List.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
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
        if (barred)
            Raylib.EndScissorMode();
    }

    /// <summary>
    /// Clears the back buffer for the next frame straight after the swap. Cleared at the start of the
    /// frame instead, the software driver now and then held the clear for several milliseconds; straight
    /// after the swap it never did. A window that changes size in between is cleared again when drawn.
    /// </summary>
    public void ClearAhead(Letterbox box)
    {
        Clear(box);
        _clearedFor = box;
    }

    private static void Clear(Letterbox box) => Raylib.ClearBackground(IsBarred(box) ? Colors.Bars : Colors.CanvasBackground);

    private static bool IsBarred(Letterbox box)
    {
        var (_, _, w, h) = box.PixelArea;
        return w < (int)box.WindowWidth || h < (int)box.WindowHeight;
    }

    public void Dispose() => fonts.Dispose();
}
