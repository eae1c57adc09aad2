using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Bench;

/// <summary>A per-frame behaviour doing the little a typical controller does each frame: read the clock and the pointer.</summary>
public sealed class Ticker : Behaviour
{
    public float Sum { get; private set; }

    protected override void OnFrame()
    {
        if (Input.PrimaryHeld || Input.BackWentDown)
            Sum += Input.PointerPosition.X;
        Sum += Time.DeltaTime;
    }
}
