using System.Numerics;

namespace PetalSpa.Engine.Input;

/// <summary>
/// What the player's hands did, fed by the host (window, scenario or test) before each frame through
/// <see cref="Feed"/>: the only way input enters the game.
/// </summary>
public sealed class InputState
{
    private bool _backPending;

    /// <summary>Pointer position in canvas units, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PrimaryHeld { get; private set; }

    internal bool PrimaryWentDown { get; private set; }
    internal bool PrimaryWentUp { get; private set; }

    /// <summary>The back key went down in this frame (and no modal overlay holds the input).</summary>
    public bool BackWentDown => BackWentDownRaw && !Captured;

    public bool BackWentDownRaw { get; private set; }

    internal bool Captured { get; set; }

    /// <summary>Sets the pointer for the next frame.</summary>
    public void Feed(Vector2 pointer, bool primaryHeld)
    {
        PointerPosition = pointer;
        _nextHeld = primaryHeld;
    }

    /// <summary>The back key goes down in the next frame.</summary>
    public void PressBack() => _backPending = true;

    private bool _nextHeld;

    internal void BeginFrame()
    {
        PrimaryWentDown = _nextHeld && !PrimaryHeld;
        PrimaryWentUp = !_nextHeld && PrimaryHeld;
        PrimaryHeld = _nextHeld;
        BackWentDownRaw = _backPending;
        _backPending = false;
    }
}
