/*
 * Checks the simulated ad service at two levels. The first test talks to a bare service through a
 * listener that records its answers, and the others go through the broker and the on-screen video
 * of a full ShellWorld. Answers are delivered on later frames, so the tests step the host between
 * a request and what they expect to hear. While a video shows, the world's clock is stopped and
 * its screen is modal, and both are undone when it closes.
 */
using System.Numerics;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Platform;

public sealed class SimulatedAdServiceTests
{
    private const string Placement = "Rewarded_Android";

    [Fact]
    public void Answers_come_a_frame_later_and_a_show_before_a_load_fails()
    {
        var (host, ads, listener) = Bare();

        ads.Show(Placement, listener);
        ads.Load(Placement, listener);
        // Nothing may be heard inside the calls themselves. After one step both answers arrive in
        // the order of the calls, show before load.
        Assert.Empty(listener.Heard);
        host.Step();
        Assert.Equal(["showFailure NOT_READY", "loadFailed NOT_INITIALIZED"], listener.Heard);

        // Load may follow Initialize in the same frame, since the answers keep that order and the
        // ad still loads.
        ads.Initialize("7654321", false, listener);
        ads.Load(Placement, listener);
        host.Step();
        ads.Show(Placement, listener);
        // The second show is refused without ending the first, so IsShowing stays true afterwards.
        ads.Show(Placement, listener);
        host.Step();

        Assert.Equal(["initializationComplete", "adLoaded", "showStart", "showFailure ALREADY_SHOWING"], listener.Heard.Skip(2));
        Assert.True(ads.IsShowing);
    }

    [Fact]
    public void The_video_pauses_the_game_takes_all_input_and_offers_its_close_only_after_the_countdown()
    {
        var w = new ShellWorld();
        w.Tap("Consent/Agree");
        var video = w.World.FindByPath("AdOverlay")!.GetComponent<AdVideo>()!;
        w.Broker.ShowRewardedVideo();
        w.Host.Step();

        Assert.Equal(0f, w.World.Clock.TimeScale);
        Assert.Same(video.Screen, w.World.Modal);
        w.Host.PressBack();
        Assert.False(w.ExitPanel.ActiveSelf);
        // The tap goes to a bare point on the screen, so whatever lies on top there receives it.
        // The modal video must keep it from the menu.
        w.Host.Tap(new Vector2(360, 680));
        Assert.False(w.Menu.scenechanged);

        var close = video.Screen.Find("Close")!;
        Assert.False(close.ActiveSelf);
        // The countdown has to run on although the game's time scale is 0, otherwise the close
        // button would never appear.
        w.Seconds(AdVideo.CountdownSeconds - 0.1f);
        Assert.False(close.ActiveSelf);
        w.Seconds(0.1f);
        Assert.True(close.ActiveSelf);

        // Clearing the record makes the next two lines the ones caused by closing: the completion
        // first, then the request for the next ad.
        w.Observer.Lines.Clear();
        w.Host.Tap(close);
        w.Host.Step();
        Assert.Equal(["showComplete Completed", $"load {Placement}"], w.Observer.Lines.Take(2));
        Assert.False(w.Ads.IsShowing);
        Assert.Equal(1f, w.World.Clock.TimeScale);
        Assert.Null(w.World.Modal);
    }

    [Fact]
    public void Skip_reports_a_skipped_ad_and_a_set_outcome_settles_one_frame_after_the_show()
    {
        var w = new ShellWorld();
        var video = w.World.FindByPath("AdOverlay")!.GetComponent<AdVideo>()!;
        w.Broker.ShowRewardedVideo();
        w.Host.Step();
        w.Observer.Lines.Clear();
        w.Host.Tap(video.Screen.Find("Skip")!);
        // The first skip needs no countdown. The two frames also leave time for the next ad to
        // load, which the second show below depends on.
        w.Host.Step(2);
        Assert.Equal("showComplete Skipped", w.Observer.Lines[0]);

        // With an outcome set nobody taps anything. The ad shows at once, stops showing after one
        // frame, and its completion has been heard after the next.
        w.Ads.AutoOutcome = AdOutcome.Complete;
        w.Broker.ShowRewardedVideo();
        Assert.True(w.Ads.IsShowing);
        w.Host.Step();
        Assert.False(w.Ads.IsShowing);
        w.Host.Step();
        Assert.Contains("showComplete Completed", w.Observer.Lines);
    }

    private static (HeadlessHost, SimulatedAdService, RecordingListener) Bare()
    {
        var host = new HeadlessHost();
        var ads = new SimulatedAdService(host.World);
        // The service gets its video screen here, and the step lets the new object start before a
        // test uses it.
        AdVideo.Create(host.World, ads);
        host.Step();
        return (host, ads, new RecordingListener());
    }

    /// <summary>
    /// One object takes all three listener roles and writes to one list, so the order between
    /// initialising, loading and showing can be compared.
    /// </summary>
    private sealed class RecordingListener : IAdInitListener, IAdLoadListener, IAdShowListener
    {
        public List<string> Heard { get; } = [];

        public void OnInitializationComplete() => Heard.Add("initializationComplete");

        public void OnInitializationFailed(string error, string message) => Heard.Add($"initializationFailed {error}");

        public void OnAdLoaded(string placementId) => Heard.Add("adLoaded");

        public void OnAdFailedToLoad(string placementId, string error, string message) => Heard.Add($"loadFailed {error}");

        public void OnShowFailure(string placementId, string error, string message) => Heard.Add($"showFailure {error}");

        public void OnShowStart(string placementId) => Heard.Add("showStart");

        public void OnShowClick(string placementId) => Heard.Add("showClick");

        public void OnShowComplete(string placementId, AdCompletion completion) => Heard.Add($"showComplete {completion}");
    }
}
