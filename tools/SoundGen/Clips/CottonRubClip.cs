/*
 * Supplies a stroke texture and leaves rendering and looping to RubbingLoopClip, whose one-second
 * loop holds six whole strokes at this rate.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class CottonRubClip : RubbingLoopClip
{
    public override string Name => "CottonRub";

    public override string Description => "cotton bud or tissue rubbing: a light, airy brushing.";

    protected override StrokeTexture Texture => new()
    {
        StrokesPerSecond = 6,
        LowHz = 1300,
        HighHz = 2500,
        Resonance = 0.8,
        Floor = 0.4,
        Grain = 0.12,
        SoftenAboveHz = 3600,
        Seed = 0xC0770,
    };
}
