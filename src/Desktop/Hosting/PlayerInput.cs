using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Core;
using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// The left mouse button or a touch is the finger; Escape is the back key. A tap quicker than a frame
/// still reaches the game: down on one frame, up on the next.
/// </summary>
public sealed class PlayerInput(GameWindow window) : IFrameInput
{
    private readonly PointerMapper _mapper = new();

    public void Feed(World world, Letterbox box, int frame)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var now = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var heldNow = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var (held, pressedAt) = window.Presses?.Next(heldNow) ?? (heldNow, null);
        var (canvas, fingerDown) = _mapper.Map(box, pressedAt ?? now, held);
        world.Input.Feed(canvas, fingerDown);
        if (window.Keys.WentDown(KeyboardKey.Escape))
            world.Input.PressBack();
    }
}
