using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Core;

/// <summary>
/// The one link to the ad service: keeps a rewarded ad loaded, shows it on request, and when an ad is
/// watched to the end runs the reward actions controllers registered, then forgets them.
/// </summary>
public sealed class RewardedAdsButton : Behaviour, IAdInitListener, IAdLoadListener, IAdShowListener
{
    public const string CompletedLogLine = "Rewarded ad completed";

    public event Action? rewardEvent;

    public string gameId = GameSettingsFile.Defaults.GameId;
    public string myPlacementId = "Rewarded_Android";

    public static RewardedAdsButton instance => RunWide<RewardedAdsButton>.Current!;

    private IAdService Ads => World.Services.Get<IAdService>();

    protected override void OnCreate()
    {
        if (!RunWide<RewardedAdsButton>.IsTakenIn(World))
        {
            RunWide<RewardedAdsButton>.Register(this);
            if (World.Services.Find<GameSettings>() is { } settings)
                gameId = settings.GameId;
            World.KeepAcrossScenes(Owner);
            return;
        }

        World.Destroy(Owner);
    }

    protected override void OnFirstFrame()
    {
        // A copy waiting for its removal must not start the service a second time.
        if (instance != this)
            return;
        Ads.Initialize(gameId, false, this);
        Ads.Load(myPlacementId, this);
    }

    public void ShowRewardedVideo() => Ads.Show(myPlacementId, this);

    /// <summary>
    /// The one unlock procedure: over a local-area connection the reward action is registered and the ad shown;
    /// otherwise the no-internet screen shows (after the caller's own placing of it) and nothing is registered.
    /// </summary>
    public void RequestRewardedUnlock(Action rewardAction, SceneObject noInternetScreen, Action? placeScreen = null)
    {
        if (World.Services.Network.Current != Reachability.LocalAreaNetwork)
        {
            placeScreen?.Invoke();
            noInternetScreen.SetActive(true);
            return;
        }

        rewardEvent += rewardAction;
        ShowRewardedVideo();
    }

    /// <summary>The registered actions, in the order they were added.</summary>
    public IReadOnlyList<Action> RegisteredRewards =>
        rewardEvent is null ? [] : [.. rewardEvent.GetInvocationList().Cast<Action>()];

    public void OnInitializationComplete() => Ads.Load(myPlacementId, this);

    public void OnInitializationFailed(string error, string message)
    {
    }

    public void OnAdLoaded(string placementId)
    {
    }

    public void OnAdFailedToLoad(string placementId, string error, string message)
    {
    }

    public void OnShowFailure(string placementId, string error, string message)
    {
    }

    public void OnShowStart(string placementId)
    {
    }

    public void OnShowClick(string placementId)
    {
    }

    public void OnShowComplete(string placementId, AdCompletion completion)
    {
        Ads.Load(myPlacementId, this);
        if (completion != AdCompletion.Completed)
            return;
        World.Services.Log.Line(CompletedLogLine);
        foreach (var action in RegisteredRewards)
        {
            // A controller unloaded with its scene is gone; its action is skipped.
            if (action.Target is Behaviour { Owner.IsDestroyed: true })
                continue;
            action();
        }

        rewardEvent = null;
    }
}
