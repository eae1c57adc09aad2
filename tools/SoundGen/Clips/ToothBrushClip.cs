/*
 * Renders one burst of stroked noise and fades both ends to silence, which suits a clip that
 * derives from Clip directly and so keeps Loops false.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class ToothBrushClip : Clip
{
    private const double Seconds = 0.8;

    public override string Name => "TeethBrush";

    public override string Description => "tooth brush: a short rhythmic scrub of bristles.";

    public override SoundBuffer Render()
    {
        // At 7.5 strokes per second, the 0.8 s clip holds exactly 6 strokes.
        var texture = new StrokeTexture
        {
            StrokesPerSecond = 7.5,
            LowHz = 1700,
            HighHz = 3000,
            Resonance = 1.2,
            Floor = 0.08,
            // Bristles tick against the teeth; a strong fast grain gives the crackle.
            Grain = 0.65,
            GrainsPerSecond = 140,
            SoftenAboveHz = 3600,
            Seed = 0xB2054,
        };
        var fade = new Contour((0, 0), (0.03, 1), (0.7, 1), (Seconds, 0));
        return StrokedNoise.Render(texture, Seconds, Seconds).Shape(fade.At);
    }
}
