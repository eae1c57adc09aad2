/*
 * Speaks one 0.75 s line whose pitch climbs from 400 to 620 by 0.3 s and settles to 470, while the
 * vowel moves from Oo to Ou and back and the loudness starts and ends at zero.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class CheerOohClip : Clip
{
    private const double Seconds = 0.75;

    public override string Name => "RandomFabs2";

    public override string Description => "a cheer: a delighted \"ooh!\" that swoops up and settles.";

    public override SoundBuffer Render() => FormantVoice.Speak(new VoiceLine
    {
        Seconds = Seconds,
        Pitch = new Contour((0, 400), (0.3, 620), (0.5, 590), (Seconds, 470)),
        Vowels = new VowelPath((0, Vowel.Oo), (0.4, Vowel.Ou), (Seconds, Vowel.Oo)),
        Loudness = new Contour((0, 0), (0.08, 1), (0.5, 0.85), (Seconds, 0)),
        // A breathy onset: the "oh" of someone pleasantly surprised.
        Breath = new Contour((0, 0.35), (0.1, 0.08)),
        VibratoHz = 5.5,
        VibratoDepth = 0.03,
        Seed = 0xFAB2,
    });
}
