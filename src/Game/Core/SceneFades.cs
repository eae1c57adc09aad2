using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Core;

/// <summary>The two ways a panel covers the screen: back to the menu with a load, or a panel swap without one.</summary>
internal static class SceneFades
{
    public const float SwapFadeSeconds = 0.5f;
    public const float MenuFadeSeconds = 1f;

    /// <summary>The back key's exit: a click, then fade, load the menu scene, fade back.</summary>
    public static void BackToMenu(World world)
    {
        OneTimeSfx.Instance.PlayBtnClick1();
        world.Services.Get<IScreenFade>().Start(MenuFadeSeconds, PetalSpaGame.FirstScene, MenuFadeSeconds);
    }

    /// <summary>The caller swaps its views once the fade-in is over, while the screen is covered.</summary>
    public static void CoverForSwap(World world) => world.Services.Get<IScreenFade>().Start(SwapFadeSeconds, null, SwapFadeSeconds);
}
