/*
 * Reports back on the three IAdService calls, one interface per call: initialising and loading
 * each end in success or failure, while showing also reports the start, clicks and an
 * AdCompletion.
 */
namespace PetalSpa.Game.Platform;

public interface IAdInitListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string error, string message);
}

public interface IAdLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, string error, string message);
}

public interface IAdShowListener
{
    void OnShowFailure(string placementId, string error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdCompletion completion);
}
