namespace PetalSpa.Game.Platform;

/// <summary>How a test or scenario settles a shown ad.</summary>
public enum AdOutcome
{
    Complete,
    Skip,
    Fail,
}
