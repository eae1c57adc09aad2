/*
 * Places five synthesised syllables 0.13 s apart, with the pitch falling inside each one while the
 * starting pitches climb from syllable to syllable.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class CheerGiggleClip : Clip
{
    private const double SyllableSpacing = 0.13;

    public override string Name => "RandomFabs4";

    public override string Description => "a cheer: a giggle of short \"hee\" syllables climbing in pitch.";

    public override SoundBuffer Render()
    {
        var clip = SoundBuffer.Silence(0.8);
        double[] pitches = [520, 570, 620, 680, 740];
        for (var i = 0; i < pitches.Length; i++)
        {
            // The longer last syllable starts at 4 * 0.13 = 0.52 s and ends at 0.74 s, inside the
            // 0.8 s buffer.
            var isLast = i == pitches.Length - 1;
            clip.Mix(Hee(pitches[i], isLast ? 0.22 : 0.1, (ulong)(0xFAB4 + i)), i * SyllableSpacing);
        }

        return clip;
    }

    /// <summary>
    /// The loudness times stay in rising order only while seconds * 0.7 exceeds 0.035, so a
    /// syllable must last longer than 0.05 s.
    /// </summary>
    private static SoundBuffer Hee(double pitch, double seconds, ulong seed) => FormantVoice.Speak(new VoiceLine
    {
        Seconds = seconds,
        Pitch = new Contour((0, pitch * 1.05), (seconds, pitch * 0.9)),
        Vowels = VowelPath.Hold(Vowel.Ee),
        Loudness = new Contour((0, 0), (0.02, 0.6), (0.035, 1), (seconds * 0.7, 0.7), (seconds, 0)),
        // Each syllable opens on a breathy "h".
        Breath = new Contour((0, 0.9), (0.03, 0.12)),
        VibratoDepth = 0,
        Seed = seed,
    });
}
