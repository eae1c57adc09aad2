namespace PetalSpa.Game.Platform;

/// <summary>
/// Told of every analytics and advertising exchange, for traces. Register one with the world's services
/// to listen; the adapters look it up and stay silent without one.
/// </summary>
public interface IPlatformObserver
{
    void AnalyticsInitialized();

    void AnalyticsProgression(ProgressionStatus status, string name);

    /// <summary>call: "initialize", "load" or "show".</summary>
    void AdCall(string call, string? placementId, string? gameId, bool? testMode);

    /// <summary>notification: e.g. "initializationComplete", "adLoaded", "showComplete"; state: the completion, if any.</summary>
    void AdNotification(string notification, string? placementId, string? state);
}
