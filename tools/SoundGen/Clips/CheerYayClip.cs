/*
 * Speaks one 0.6 s line whose pitch climbs from 390 to 610 by 0.42 s and eases to 560, with the
 * loudness staying high until then and reaching zero exactly at the end, so the tail is not cut.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class CheerYayClip : Clip
{
    private const double Seconds = 0.6;

    public override string Name => "RandomFabs0";

    public override string Description => "a cheer: a child's rising \"yay!\".";

    public override SoundBuffer Render() => FormantVoice.Speak(new VoiceLine
    {
        Seconds = Seconds,
        Pitch = new Contour((0, 390), (0.22, 560), (0.42, 610), (Seconds, 560)),
        // The "y" glide opens to "eh", then closes towards "ee" for the "-ay".
        Vowels = new VowelPath((0, Vowel.Ee), (0.09, Vowel.Eh), (0.3, Vowel.Eh), (0.52, Vowel.Ee)),
        Loudness = new Contour((0, 0), (0.04, 0.8), (0.12, 1), (0.42, 0.9), (Seconds, 0)),
        VibratoHz = 6.5,
        VibratoDepth = 0.025,
        Seed = 0xFAB0,
    });
}
