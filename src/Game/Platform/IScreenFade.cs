namespace PetalSpa.Game.Platform;

/// <summary>
/// Covers the screen over a time, loads the named scene if there is one, then uncovers it; the steps run in order.
/// Registered with the world's services by <see cref="PetalSpaGame.Install"/>.
/// </summary>
public interface IScreenFade
{
    void Start(float fadeInSeconds, string? sceneName, float fadeOutSeconds);

    bool IsFading { get; }
}
