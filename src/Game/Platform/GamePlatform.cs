namespace PetalSpa.Game.Platform;

/// <summary>The platform pieces a host may need to reach after installing the game.</summary>
public sealed record GamePlatform(GameSettings Settings, IAnalytics Analytics, ISimulatedAds Ads);
