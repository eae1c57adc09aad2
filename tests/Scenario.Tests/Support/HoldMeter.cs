/*
 * Starts a count at press, adds one per OnFrame while held and logs it at release; a new press
 * resets it, so holds do not add up.
 */
using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Scenario.Tests.Support;

/// <summary>Counts the frames the finger stays on it.</summary>
public sealed class HoldMeter : Behaviour
{
    private bool _held;
    private int _frames;

    protected override void OnPress(Vector2 pointer) => (_held, _frames) = (true, 0);

    protected override void OnFrame()
    {
        if (_held)
            _frames++;
    }

    protected override void OnRelease(Vector2 pointer)
    {
        _held = false;
        World.Services.Log.Line($"held {_frames} frames");
    }
}
