using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// The keys that went down since the last frame, from Raylib's queue of key presses: a key pressed and let
/// go within one frame is in the queue although it was never seen held. Read once at the top of a frame.
/// </summary>
public sealed class KeyTaps
{
    private readonly HashSet<KeyboardKey> _down = [];

    public void Collect()
    {
        _down.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _down.Add((KeyboardKey)key);
    }

    public bool WentDown(KeyboardKey key) => _down.Contains(key) || Raylib.IsKeyPressed(key);
}
