/*
 * Speaks one 0.7 s line whose pitch rises from 370 to 580 and falls to 410, while the vowel opens
 * from W to Ah and is back at W by 0.58 s, before the sound has faded out.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class CheerWowClip : Clip
{
    private const double Seconds = 0.7;

    public override string Name => "RandomFabs1";

    public override string Description => "a cheer: an amazed \"wow!\".";

    public override SoundBuffer Render() => FormantVoice.Speak(new VoiceLine
    {
        Seconds = Seconds,
        Pitch = new Contour((0, 370), (0.2, 580), (0.38, 540), (Seconds, 410)),
        Vowels = new VowelPath((0, Vowel.W), (0.1, Vowel.Ah), (0.32, Vowel.Ah), (0.58, Vowel.W)),
        Loudness = new Contour((0, 0), (0.06, 0.7), (0.14, 1), (0.45, 0.85), (Seconds, 0)),
        VibratoHz = 6,
        VibratoDepth = 0.025,
        Seed = 0xFAB1,
    });
}
