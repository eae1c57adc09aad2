using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Treatment;

/// <summary>The two ways the treatment covers the screen: back to the menu with a load, or a panel swap without one.</summary>
internal static class SceneFades
{
    public const string MenuScene = "SampleScene";

    /// <summary>The back key's exit: a click, then fade, load the menu scene, fade back.</summary>
    public static void BackToMenu(World world)
    {
        OneTimeSfx.Instance.PlayBtnClick1();
        world.Services.Get<IScreenFade>().Start(1f, MenuScene, 1f);
    }

    /// <summary>Half a second in, half a second out; the caller swaps its views while the screen is covered.</summary>
    public static void CoverForSwap(World world) => world.Services.Get<IScreenFade>().Start(0.5f, null, 0.5f);
}
