using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Core;
using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The left mouse button or a touch is the finger; Escape is the back key.</summary>
public sealed class PlayerInput : IFrameInput
{
    private readonly PointerMapper _mapper = new();

    public void Feed(World world, Letterbox box, int frame)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var (canvas, fingerDown) = _mapper.Map(box, window, held);
        world.Input.Feed(canvas, fingerDown);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            world.Input.PressBack();
    }
}
