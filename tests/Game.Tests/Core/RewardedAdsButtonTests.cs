/*
 * Checks the broker that loads ads, shows them on request and runs the rewards asked for. The
 * tests work in frames: they make a request or settle the showing ad, then step the host and look
 * at the result. Calls to the ad service and its callbacks arrive as text in the Observer's Lines,
 * where their order can be compared.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Core;

public sealed class RewardedAdsButtonTests
{
    private const string Placement = "Rewarded_Android";

    [Fact]
    public void First_frame_starts_the_service_with_the_setting_and_loads_again_once_it_is_ready()
    {
        var w = new ShellWorld(start: false);
        w.Start(frames: 1);
        Assert.Equal(["initialize 1234567 False", $"load {Placement}"], w.Observer.Lines.Where(IsCall));

        w.Host.Step(2);
        Assert.Equal(["initialize 1234567 False", $"load {Placement}", $"load {Placement}"], w.Observer.Lines.Where(IsCall));
        Assert.Equal("Rewarded_Android", w.Broker.myPlacementId);
    }

    [Fact]
    public void A_second_broker_goes_at_the_end_of_its_frame_without_touching_the_service_and_the_first_keeps_its_ad()
    {
        var w = new ShellWorld();
        var first = w.Broker;
        w.Observer.Lines.Clear();

        w.World.LoadScene("SampleScene");
        w.Host.Step();
        // The load is carried out during a step, so both brokers exist after the first one; the
        // new broker is gone only after the second.
        Assert.Equal(2, w.Count<RewardedAdsButton>());
        w.Host.Step();

        Assert.Equal(1, w.Count<RewardedAdsButton>());
        Assert.Same(first, w.Broker);
        Assert.DoesNotContain(w.Observer.Lines, l => l.StartsWith("initialize", StringComparison.Ordinal) || l.StartsWith("load", StringComparison.Ordinal));

        // The ad loaded at the start is still there for the menu's greeting on this later visit.
        w.Host.Step(2);
        Assert.True(w.Ads.IsShowing);
    }

    [Fact]
    public void Rewards_of_skipped_ads_wait_for_the_next_completed_one_and_run_in_the_order_asked()
    {
        var w = new ShellWorld();
        var ran = new List<string>();
        var noInternet = new SceneObject("NoInternet");

        w.Broker.RequestRewardedUnlock(() => ran.Add("first"), noInternet);
        w.Host.Step();
        w.Ads.Settle(AdOutcome.Skip);
        // Several frames pass, so that a reward wrongly run a little late would be caught too.
        w.Host.Step(3);
        Assert.Empty(ran);
        Assert.Single(w.Broker.RegisteredRewards);

        w.Broker.RequestRewardedUnlock(() => ran.Add("second"), noInternet);
        w.Host.Step();
        w.Ads.Settle(AdOutcome.Fail);
        w.Host.Step(3);
        Assert.Empty(ran);

        Action twice = () => ran.Add("twice");
        w.Broker.RequestRewardedUnlock(twice, noInternet);
        // An event keeps a delegate as often as it is added, once by the request and once here, so
        // one completed ad runs it two times.
        w.Broker.rewardEvent += twice;
        w.Host.Step();
        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step();

        Assert.Equal(["first", "second", "twice", "twice"], ran);
        Assert.Empty(w.Broker.RegisteredRewards);
        Assert.Contains("Rewarded ad completed", w.Log.Lines);
    }

    [Fact]
    public void The_next_ad_is_asked_for_before_any_reward_runs()
    {
        var w = new ShellWorld();
        // The reward writes to the same list as the service's lines, which puts them in one order:
        // the load is asked for before it, and adLoaded comes after it.
        w.Broker.RequestRewardedUnlock(() => w.Observer.Lines.Add("reward"), new SceneObject("NoInternet"));
        w.Host.Step();
        w.Observer.Lines.Clear();

        w.Ads.Settle(AdOutcome.Complete);
        w.Host.Step(2);

        Assert.Equal(["showComplete Completed", $"load {Placement}", "reward", "adLoaded"], w.Observer.Lines);
    }

    [Theory]
    [InlineData(Reachability.NotReachable)]
    [InlineData(Reachability.CarrierData)]
    public void Without_a_local_network_the_no_internet_screen_shows_and_nothing_is_asked_or_kept(Reachability network)
    {
        var w = new ShellWorld();
        w.Host.Network.Current = network;
        var screen = new SceneObject("NoInternet");
        w.World.Instantiate(screen);
        screen.SetActive(false);
        var placed = false;
        w.Observer.Lines.Clear();

        // The last callback notes true only if it runs while the screen is still hidden, so it
        // pins the order: callback first, then the screen is activated.
        w.Broker.RequestRewardedUnlock(() => { }, screen, () => placed = !screen.ActiveSelf);
        w.Host.Step(2);

        Assert.True(screen.ActiveSelf);
        Assert.True(placed);
        Assert.Empty(w.Broker.RegisteredRewards);
        Assert.Empty(w.Observer.Lines);
        Assert.False(w.Ads.IsShowing);
    }

    /// <summary>
    /// The space in "show " matters: it lets show calls through and keeps out the callback line
    /// "showComplete Completed".
    /// </summary>
    private static bool IsCall(string line) => line.StartsWith("initialize", StringComparison.Ordinal) || line.StartsWith("load", StringComparison.Ordinal) || line.StartsWith("show ", StringComparison.Ordinal);
}
