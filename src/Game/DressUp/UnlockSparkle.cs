using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.DressUp;

/// <summary>On an item's lock cover: when the cover goes away while its shelf is open, the item sparkles once.</summary>
public sealed class UnlockSparkle : Behaviour
{
    public ParticleEffect Sparkle = null!;

    protected override void OnDeactivate()
    {
        // Closing the shelf switches the cover off too; only the cover's own switch-off is an unlock.
        if (!Owner.ActiveSelf && Owner.Parent is { ActiveInHierarchy: true })
            Sparkle.Play();
    }
}
