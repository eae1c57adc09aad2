namespace PetalSpa.Game.Platform;

/// <summary>How a shown ad ended.</summary>
public enum AdCompletion
{
    /// <summary>Watched to the end.</summary>
    Completed,
    Skipped,
    Unknown,
}
