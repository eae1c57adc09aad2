namespace PetalSpa.Game.Platform;

/// <summary>
/// The advertising service. Notifications arrive on the main thread, a frame or more after the call.
/// </summary>
public interface IAdService
{
    void Initialize(string gameId, bool testMode, IAdInitListener listener);

    void Load(string placementId, IAdLoadListener listener);

    void Show(string placementId, IAdShowListener listener);
}
