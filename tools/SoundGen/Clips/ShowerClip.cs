/*
 * Sums two noise bands, sways their level with a random drift, adds nine droplets and fades the
 * result. The droplets go in before the fade, so it shapes them too. Spray, body, drift and
 * droplets each take their own seed.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class ShowerClip : Clip
{
    private const double Seconds = 1.2;

    public override string Name => "ShowerSound";

    public override string Description => "shower: soft filtered water noise with a gentle fluctuation and a few droplets.";

    public override SoundBuffer Render()
    {
        var spray = new FilteredNoise(0x5A0E, softenAboveHz: 3800);
        var body = new FilteredNoise(0x5A0F, softenAboveHz: 3800);
        var fluctuation = new RandomDrift(0x5A10, knotsPerSecond: 9, Seconds);
        var water = SoundBuffer.Render(Seconds, t =>
        {
            var sample = spray.Next(2100, 0.6) + 0.7 * body.Next(650, 0.7);
            return sample * (1 + 0.3 * fluctuation.At(t));
        });
        AddDroplets(water);
        var fade = new Contour((0, 0), (0.18, 1), (0.85, 1), (Seconds, 0));
        return water.Shape(fade.At);
    }

    /// <summary>
    /// Mixes into the caller's buffer in place. A droplet starts by about 1.0 s and lasts 0.04 s,
    /// so it ends inside the 1.2 s clip.
    /// </summary>
    private static void AddDroplets(SoundBuffer water)
    {
        var dice = new NoiseSource(0x5A11);
        for (var i = 0; i < 9; i++)
        {
            var pitch = dice.Between(1100, 1700);
            var drop = SweptTone.Render(pitch, pitch * 1.6, 0.02, 0.04, Envelope.Struck(0.002, 0.01));
            water.Mix(drop, dice.Between(0.1, 1.0), dice.Between(0.08, 0.16));
        }
    }
}
