/*
 * Speaks one 0.45 s line whose pitch lifts from 480 to 525 in 0.05 s and then falls to 380, while
 * the vowel holds Aw until 0.16 s and reaches Ou at 0.4 s, with the most breath at the onset.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class OuchClip : Clip
{
    private const double Seconds = 0.45;

    public override string Name => "Ouch";

    public override string Description => "the girl's cry of pain: a cute cartoon \"ow!\" that falls in pitch.";

    public override SoundBuffer Render() => FormantVoice.Speak(new VoiceLine
    {
        Seconds = Seconds,
        // A quick lift into the cry, then the falling "ow".
        Pitch = new Contour((0, 480), (0.05, 525), (0.1, 520), (Seconds, 380)),
        Vowels = new VowelPath((0, Vowel.Aw), (0.16, Vowel.Aw), (0.4, Vowel.Ou)),
        Loudness = new Contour((0, 0), (0.03, 1), (0.22, 0.85), (Seconds, 0)),
        Breath = new Contour((0, 0.2), (0.05, 0.06)),
        VibratoHz = 7,
        VibratoDepth = 0.015,
        Seed = 0x0C4,
    });
}
