using System.Numerics;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// Keeps every press and release of the finger as it happens, between frames, and hands them to the game
/// one change per frame. A tap quicker than a frame would otherwise be down and up again before the frame
/// looks, and never reach the game; small children tap that quickly.
/// </summary>
public sealed class PressLatch
{
    private const int MostKept = 16;
    private readonly Queue<(bool Down, Vector2 At)> _changes = new();
    private bool _handedDown;

    /// <summary>The button went down or up at this window point.</summary>
    public void Record(bool down, Vector2 at)
    {
        if (_changes.Count < MostKept)
            _changes.Enqueue((down, at));
    }

    /// <summary>
    /// Whether the finger is down for this frame, and where it went down when that is this frame's change.
    /// With no change kept, the button as it is now.
    /// </summary>
    public (bool Held, Vector2? PressedAt) Next(bool heldNow)
    {
        while (_changes.TryDequeue(out var change))
        {
            if (change.Down == _handedDown)
                continue;
            _handedDown = change.Down;
            return (change.Down, change.Down ? change.At : null);
        }

        _handedDown = heldNow;
        return (heldNow, null);
    }
}
