/*
 * Renders rhythmic noise through StrokedNoise, then fades both ends with a contour.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class TowelRubClip : Clip
{
    private const double Seconds = 0.8;

    public override string Name => "TowelRub";

    public override string Description => "towel rubbing: soft brushed noise in four strokes.";

    public override SoundBuffer Render()
    {
        var texture = new StrokeTexture
        {
            StrokesPerSecond = 5,
            LowHz = 650,
            HighHz = 1500,
            Resonance = 0.9,
            Floor = 0.12,
            Grain = 0.2,
            SoftenAboveHz = 3500,
            Seed = 0x70E1,
        };
        // Five strokes per second for 0.8 s gives four strokes. Floor keeps noise sounding at 0.12
        // between them, so this fade is what brings the ends to silence.
        var fade = new Contour((0, 0), (0.05, 1), (0.66, 1), (Seconds, 0));
        return StrokedNoise.Render(texture, Seconds, Seconds).Shape(fade.At);
    }
}
