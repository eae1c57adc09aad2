namespace PetalSpa.Game.Platform;

/// <summary>The three settings of the game; defaults live in assets/settings.yaml, not here.</summary>
public sealed record GameSettings(string GameId, string PrivacyPolicyUrl, string StoreUrl);
