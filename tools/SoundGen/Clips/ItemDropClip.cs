/*
 * Layers a falling sweep for the landing, a short burst of filtered noise for the contact and a
 * shorter, quieter sweep for the bounce.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class ItemDropClip : Clip
{
    public override string Name => "Droping";

    public override string Description => "an item dropping into place: a soft low plop with a tiny bounce.";

    public override SoundBuffer Render()
    {
        // Pitched well above a true thud: phone speakers play nothing below about 150 Hz.
        var landing = SweptTone.Render(320, 120, 0.07, 0.2, Envelope.Struck(0.004, 0.045), octaveLevel: 0.3);
        var bounce = SweptTone.Render(360, 150, 0.05, 0.12, Envelope.Struck(0.003, 0.03), octaveLevel: 0.3);
        var tap = new FilteredNoise(0xD209);
        var tapEnvelope = Envelope.Struck(0.001, 0.01);
        var contact = SoundBuffer.Render(0.06, t => tap.Next(700, 0.8) * tapEnvelope.At(t));
        // The bounce starts at 0.13 s and lasts 0.12 s, so it ends at 0.25 s, inside the 0.3 s
        // buffer.
        return SoundBuffer.Silence(0.3)
            .Mix(landing, 0)
            .Mix(contact, 0, 0.35)
            .Mix(bounce, 0.13, 0.35);
    }
}
