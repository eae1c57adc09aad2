using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

/// <summary>A rubbing sound the loop source repeats for as long as a tool is held.</summary>
public abstract class RubbingLoopClip : Clip
{
    private const double LoopSeconds = 1.0;
    private const double FoldSeconds = 0.12;

    public override bool Loops => true;

    /// <summary>Strokes per second must be a whole, even number so the back-and-forth pattern wraps.</summary>
    protected abstract StrokeTexture Texture { get; }

    public override SoundBuffer Render() =>
        SeamlessLoop.Fold(StrokedNoise.Render(Texture, LoopSeconds + FoldSeconds, LoopSeconds), LoopSeconds);
}
