/*
 * Places two woodblock strikes, the second lower and quieter, with a burst of enveloped noise
 * bridging them.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

/// <summary>The dress-up camera's own clip; no sound-board field holds it.</summary>
public sealed class ShutterClip : Clip
{
    public override string Name => "Shutter";

    public override string Description => "the camera keeping a photo: a soft \"click-clack\" with a breath of air between.";

    public override SoundBuffer Render()
    {
        var open = StruckTone.Render(900, 0.06, Timbres.Woodblock, attack: 0.0008);
        var close = StruckTone.Render(700, 0.08, Timbres.Woodblock, attack: 0.0008);
        var air = new FilteredNoise(0x5407, softenAboveHz: 3500);
        var puff = Envelope.Struck(0.004, 0.03);
        var breath = SoundBuffer.Render(0.09, t => air.Next(1500, 0.8) * puff.At(t));
        // The breath runs from 0.01 to 0.1 s and the second strike starts at 0.075 s, so they
        // overlap for 0.025 s.
        return SoundBuffer.Silence(0.2).Mix(open, 0).Mix(breath, 0.01, 0.5).Mix(close, 0.075, 0.85);
    }
}
