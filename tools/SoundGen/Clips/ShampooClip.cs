/*
 * Plays the squelch first, then four short rising sweeps whose pitch and gain come from one seeded
 * source.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class ShampooClip : Clip
{
    public override string Name => "Shampoo";

    public override string Description => "foam soap: a squishy pump squelch followed by a few tiny bubbles.";

    public override SoundBuffer Render()
    {
        var clip = SoundBuffer.Silence(0.6).Mix(Squelch(), 0);
        var dice = new NoiseSource(0x5AA3);
        // The first bubble starts just after the 0.3 s squelch, and the last ends at 0.5 + 0.06 =
        // 0.56 s, inside the 0.6 s buffer.
        foreach (var onset in new[] { 0.31, 0.37, 0.45, 0.5 })
        {
            // Each pass draws the pitch, then the gain; adding or reordering draws changes the
            // bubbles that follow.
            var pitch = dice.Between(900, 1500);
            var bubble = SweptTone.Render(pitch, pitch * 1.8, 0.025, 0.06, Envelope.Struck(0.0015, 0.014));
            clip.Mix(bubble, onset, dice.Between(0.2, 0.3));
        }

        return clip;
    }

    private static SoundBuffer Squelch()
    {
        var wet = new FilteredNoise(0x5AA1, softenAboveHz: 2500);
        // The band opens and closes like foam pushed out of a pump.
        var band = new Contour((0, 260), (0.07, 520), (0.12, 950), (0.2, 600), (0.3, 380));
        var level = new Contour((0, 0), (0.03, 1), (0.07, 0.55), (0.11, 0.9), (0.2, 0.45), (0.3, 0));
        var blob = SweptTone.Render(150, 300, 0.12, 0.3, new Envelope(0.02, 0.08, 0, 0));
        return SoundBuffer.Render(0.3, t => wet.Next(band.At(t), 4) * level.At(t))
            .Mix(blob, 0, 0.25);
    }
}
