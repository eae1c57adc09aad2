/*
 * Records each fade's times and scene name without fading or loading anything, and reports that no
 * fade is running.
 */
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Tests.Treatment;

internal sealed class RecordingFade : IScreenFade
{
    public List<(float In, string? Scene, float Out)> Starts { get; } = [];

    public bool IsFading => false;

    public void Start(float fadeInSeconds, string? sceneName, float fadeOutSeconds) => Starts.Add((fadeInSeconds, sceneName, fadeOutSeconds));
}
