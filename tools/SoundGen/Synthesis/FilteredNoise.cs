namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// Seeded noise through a band that can move every sample: water, fabric, air. A band-pass alone lets
/// too much hiss through its upper skirt, so a steeper low-pass follows it.
/// </summary>
public sealed class FilteredNoise(ulong seed, double softenAboveHz = 4500)
{
    private readonly NoiseSource _noise = new(seed);
    private readonly Biquad _band = new();
    private readonly Biquad _soften = new();
    private readonly Biquad _softenMore = new();

    public double Next(double centreHz, double q)
    {
        var banded = _band.BandPass(_noise.Next(), centreHz, q);
        return _softenMore.LowPass(_soften.LowPass(banded, softenAboveHz, 0.707), softenAboveHz, 0.707);
    }
}
