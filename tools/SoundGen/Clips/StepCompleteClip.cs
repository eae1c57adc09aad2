/*
 * Strikes four rising notes 0.09 s apart, the last with a bell timbre and more gain, then
 * low-passes the mix.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class StepCompleteClip : Clip
{
    // C major, up to the octave: the plainest "well done" there is.
    private static readonly double[] s_arpeggioHz = [523.25, 659.25, 783.99, 1046.5];
    private const double NoteSpacing = 0.09;

    public override string Name => "CompleteS";

    public override string Description => "a step finished: a bright rising marimba arpeggio.";

    public override SoundBuffer Render()
    {
        var clip = SoundBuffer.Silence(0.8);
        for (var i = 0; i < s_arpeggioHz.Length; i++)
        {
            var isLast = i == s_arpeggioHz.Length - 1;
            var onset = i * NoteSpacing;
            // Each note lasts until the buffer ends; the last starts at 3 * 0.09 = 0.27 s and
            // rings for 0.53 s.
            var note = StruckTone.Render(s_arpeggioHz[i], 0.8 - onset, isLast ? Timbres.SoftBell : Timbres.Marimba, attack: 0.005);
            clip.Mix(note, onset, isLast ? 1.0 : 0.8);
        }

        return clip.Filter(new OnePoleLowPass(5000).Process);
    }
}
