namespace PetalSpa.Game.Platform;

/// <summary>The three settings of the game, read from assets/settings.yaml by <see cref="GameSettingsFile"/>.</summary>
public sealed record GameSettings(string GameId, string PrivacyPolicyUrl, string StoreUrl);
