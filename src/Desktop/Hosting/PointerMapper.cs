using System.Numerics;
using PetalSpa.Desktop.Rendering;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// Turns the finger in window units into the game's pointer. A press that lands on a letterbox bar is not
/// a press at all until the finger lifts, so it hits nothing; a drag that started on the canvas follows
/// the finger past its edge.
/// </summary>
public sealed class PointerMapper
{
    private bool _pressIgnored;
    private bool _wasHeld;

    public (Vector2 Canvas, bool Held) Map(Letterbox box, Vector2 window, bool held)
    {
        if (held && !_wasHeld)
            _pressIgnored = !box.IsOnCanvas(window);
        else if (!held)
            _pressIgnored = false;
        _wasHeld = held;
        return (box.ToCanvas(window), held && !_pressIgnored);
    }
}
