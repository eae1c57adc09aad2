using PetalSpa.Engine.Core;

namespace PetalSpa.Scenario.Tests.Support;

/// <summary>Pops (hides itself) when the sponge touches it.</summary>
public sealed class Bubble : Behaviour
{
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != "Sponge")
            return;
        World.Services.Log.Line($"popped {Owner.Name}");
        Owner.SetActive(false);
    }
}
