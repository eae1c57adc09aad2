/*
 * Puts the zoomed view's script in a bare world beside the rewarded ads button, with recording
 * services for ads and fades. One frame brings the view up and asks for the video; two back
 * presses follow, and the single fade and single click show that the second does nothing.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class ZoomBGScriptTests
{
    private sealed class RecordingAds : IAdService
    {
        public List<string> Shows { get; } = [];

        public void Initialize(string gameId, bool testMode, IAdInitListener listener)
        {
        }

        public void Load(string placementId, IAdLoadListener listener)
        {
        }

        /// <summary>
        /// Notes the placement and never calls the listener, so no outcome of the video reaches the
        /// game in this test.
        /// </summary>
        public void Show(string placementId, IAdShowListener listener) => Shows.Add(placementId);
    }

    [Fact]
    public void Zoomed_view_shows_a_video_when_it_comes_up_and_leaves_once_on_the_back_key()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var ads = new RecordingAds();
        var fade = new RecordingFade();
        host.Services.Set<IAdService>(ads);
        host.Services.Set<IScreenFade>(fade);
        SoundBoard.AddTo(host.World);
        host.World.Instantiate(new SceneObject("Ads")).AddComponent<RewardedAdsButton>();
        host.World.Instantiate(new SceneObject("Zoomed")).AddComponent<ZoomBGScript>();

        host.Step();
        host.PressBack();
        host.PressBack();

        Assert.Equal(["Rewarded_Android"], ads.Shows);
        Assert.Equal([(1f, "SampleScene", 1f)], fade.Starts);
        Assert.Single(host.Sound.Events, e => e.Clip == "BtnClick1");
    }
}
