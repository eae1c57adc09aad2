namespace PetalSpa.Game.Platform;

/// <summary>The local ad service as tests and scenarios steer it.</summary>
public interface ISimulatedAds : IAdService
{
    /// <summary>An ad is on screen now.</summary>
    bool IsShowing { get; }

    /// <summary>When set, every shown ad settles this way one frame after it starts; null leaves it to the player.</summary>
    AdOutcome? AutoOutcome { get; set; }

    /// <summary>Ends the ad on screen as if the player watched it, skipped it, or it failed.</summary>
    void Settle(AdOutcome outcome);
}
