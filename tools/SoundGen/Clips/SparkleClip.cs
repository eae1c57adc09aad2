/*
 * Strikes eight rising chimes about 0.052 s apart, each delayed slightly by a seeded random
 * amount, then low-passes the mix.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class SparkleClip : Clip
{
    // A rising pentatonic run: any two of its notes sound well together as they overlap.
    private static readonly double[] s_cascadeHz = [1174.7, 1318.5, 1568.0, 1760.0, 2093.0, 2349.3, 2637.0, 3136.0];

    public override string Name => "Sparkle";

    public override string Description => "sparkle: a shimmering cascade of soft glass chimes.";

    public override SoundBuffer Render()
    {
        var clip = SoundBuffer.Silence(0.7);
        var dice = new NoiseSource(0x59A4);
        for (var i = 0; i < s_cascadeHz.Length; i++)
        {
            var onset = i * 0.052 + dice.Between(0, 0.012);
            // Each chime gets the time left after its onset, so all end at 0.7 s; the last starts
            // at 0.364 s or slightly later.
            var chime = StruckTone.Render(s_cascadeHz[i], 0.7 - onset, Timbres.Glass, attack: 0.004);
            clip.Mix(chime, onset, i % 2 == 0 ? 1.0 : 0.7);
        }

        return clip.Filter(new OnePoleLowPass(5000).Process);
    }
}
