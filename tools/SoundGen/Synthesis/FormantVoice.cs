namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// A cartoon child's voice: a band-limited glottal buzz, with a little breath, through a chain of
/// formant resonators that follow the vowel path.
/// </summary>
public static class FormantVoice
{
    private const double BreathLevel = 1.5;

    public static SoundBuffer Speak(VoiceLine line)
    {
        // Falling by 1/√k, a shade brighter than a real glottis, so the vowel still carries on a small speaker.
        var glottis = new HarmonicOscillator(k => 1.0 / Math.Sqrt(k), ceilingHz: 5000);
        var breath = new NoiseSource(line.Seed);
        var wander = new RandomDrift(line.Seed + 1, knotsPerSecond: 12, line.Seconds);
        var first = new Resonator();
        var second = new Resonator();
        var third = new Resonator();
        var higher = new Resonator();
        var soften = new OnePoleLowPass(4500);
        return SoundBuffer.Render(line.Seconds, t =>
        {
            // Vibrato eases in: a held note wobbles, its onset does not.
            var vibrato = line.VibratoDepth * Math.Sin(2 * Math.PI * line.VibratoHz * t) * Math.Min(1, t / 0.15);
            var pitch = line.Pitch.At(t) * (1 + vibrato + 0.004 * wander.At(t));
            var breathiness = line.Breath.At(t);
            var excitation = glottis.Next(pitch) * (1 - breathiness) + BreathLevel * breathiness * breath.Next();
            var vowel = line.Vowels.At(t);
            // Wide bandwidths keep a high child's pitch from ringing on single harmonics.
            var voiced = first.Process(excitation, vowel.F1, 110);
            voiced = second.Process(voiced, vowel.F2, 140);
            voiced = third.Process(voiced, vowel.F3, 220);
            // One fixed resonance stands in for all the formants above the third, which lift every vowel's top.
            voiced = higher.Process(voiced, 3800, 300);
            return soften.Process(voiced) * line.Loudness.At(t);
        });
    }
}
