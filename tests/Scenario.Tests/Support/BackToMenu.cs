using PetalSpa.Engine.Core;

namespace PetalSpa.Scenario.Tests.Support;

/// <summary>The back key leaves for the other scene.</summary>
public sealed class BackToMenu : Behaviour
{
    protected override void OnFrame()
    {
        if (!Input.BackWentDown)
            return;
        World.Services.Log.Line("back");
        World.LoadScene("Other");
    }
}
