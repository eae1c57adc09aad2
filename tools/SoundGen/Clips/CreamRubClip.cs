using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class CreamRubClip : RubbingLoopClip
{
    public override string Name => "CreamRub";

    public override string Description => "cream rubbed into the skin: soft, squishy, rhythmic strokes.";

    protected override StrokeTexture Texture => new()
    {
        StrokesPerSecond = 4,
        LowHz = 320,
        HighHz = 760,
        // A narrow band is what makes it sound wet rather than dry.
        Resonance = 3.0,
        Floor = 0.3,
        Grain = 0.45,
        GrainsPerSecond = 28,
        SoftenAboveHz = 2200,
        Seed = 0xC4EA,
    };
}
