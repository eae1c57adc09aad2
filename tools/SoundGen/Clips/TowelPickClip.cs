/*
 * Renders a 0.15 s clip from one seeded noise stream, shaped by two short struck envelopes.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class TowelPickClip : Clip
{
    public override string Name => "TowelClick";

    public override string Description => "towel picked up: a soft fabric flick.";

    public override SoundBuffer Render()
    {
        var fabric = new FilteredNoise(0x70C1, softenAboveHz: 4000);
        var snap = Envelope.Struck(0.002, 0.016);
        var flutter = Envelope.Struck(0.003, 0.02);
        return SoundBuffer.Render(0.15, t =>
        {
            // Envelope.At returns 0 for negative time, so flutter adds nothing until 0.045 s, when
            // the band also moves up.
            var level = snap.At(t) + 0.55 * flutter.At(t - 0.045);
            var centre = t < 0.045 ? 1700 : 2300;
            return fabric.Next(centre, 0.9) * level;
        });
    }
}
