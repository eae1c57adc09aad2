/*
 * Mixes a brief falling click with filtered noise that starts 0.05 s later and swells and fades
 * under a contour.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class InjectionClip : Clip
{
    private const double Seconds = 0.4;

    public override string Name => "Injection";

    public override string Description => "injection: a tiny click and then a soft \"pssh\".";

    public override SoundBuffer Render()
    {
        var click = SweptTone.Render(2000, 1500, 0.004, 0.02, Envelope.Struck(0.0006, 0.004));
        var air = new FilteredNoise(0x1A7E, softenAboveHz: 3500);
        var hiss = new Contour((0, 0), (0.05, 1), (0.18, 0.55), (0.34, 0));
        var pssh = SoundBuffer.Render(0.34, t => air.Next(2600, 0.8) * hiss.At(t));
        // The noise ends at 0.05 + 0.34 = 0.39 s, just inside the 0.4 s buffer.
        return SoundBuffer.Silence(Seconds).Mix(click, 0, 0.6).Mix(pssh, 0.05);
    }
}
