/*
 * Mixes three short horn notes, a held two-note chord and a quiet glass chime into one 0.9 s
 * buffer, with Horn shaping harmonics by a low-pass that follows the envelope.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class CheerFanfareClip : Clip
{
    private const double Seconds = 0.9;

    public override string Name => "RandomFabs3";

    public override string Description => "a cheer: a little \"ta-da\" fanfare with a chime on top.";

    public override SoundBuffer Render()
    {
        // The short notes last 0.1 s and start 0.11 s apart, so they do not overlap; the chord
        // starts at 0.33 s, lasts 0.57 s and ends exactly at 0.9 s.
        var clip = SoundBuffer.Silence(Seconds)
            .Mix(Horn(523.25, 0.1, vibrato: false), 0)
            .Mix(Horn(659.25, 0.1, vibrato: false), 0.11)
            .Mix(Horn(783.99, 0.1, vibrato: false), 0.22)
            .Mix(Horn(1046.5, 0.57, vibrato: true), 0.33)
            .Mix(Horn(783.99, 0.57, vibrato: true), 0.33, 0.5);
        var chime = StruckTone.Render(2093, 0.5, Timbres.Glass, attack: 0.004);
        return clip.Mix(chime, 0.34, 0.25);
    }

    /// <summary>A soft brass note: its low-pass opens with the attack, as a horn brightens when blown.</summary>
    private static SoundBuffer Horn(double frequencyHz, double seconds, bool vibrato)
    {
        var buzz = new HarmonicOscillator(k => 1.0 / k, ceilingHz: 5000);
        var body = new OnePoleLowPass(600);
        var envelope = new Envelope(0.02, 0.08, 0.7, 0.05);
        var releaseAt = seconds - 0.05;
        return SoundBuffer.Render(seconds, t =>
        {
            var level = envelope.At(t, releaseAt);
            // Vibrato fades in over the first 0.2 s, up to 1.2% either side of the pitch.
            var wobble = vibrato ? 0.012 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.2) : 0;
            // The cutoff follows the level: 600 Hz at 0, 2420 Hz at 0.7 and 3200 Hz at 1.
            return body.Process(buzz.Next(frequencyHz * (1 + wobble)), 600 + 2600 * level) * level;
        });
    }
}
