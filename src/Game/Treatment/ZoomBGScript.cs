using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The zoomed close-up view: shows a video when it first comes up, and leaves for the menu on the back key.</summary>
public sealed class ZoomBGScript : Behaviour
{
    public bool scenechanged;

    protected override void OnFirstFrame() => RewardedAdsButton.instance.ShowRewardedVideo();

    protected override void OnFrame()
    {
        if (Input.BackWentDown && !scenechanged)
        {
            scenechanged = true;
            SceneFades.BackToMenu(World);
        }
    }
}
