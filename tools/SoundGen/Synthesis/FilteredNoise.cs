namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// Seeded noise through a band that can move every sample: water, fabric, air. A band-pass alone lets
/// too much hiss through its upper skirt, so a steeper low-pass follows it.
/// </summary>
public sealed class FilteredNoise(ulong seed, double softenAboveHz = 4500)
{
    private readonly NoiseSource noise = new(seed);
    private readonly Biquad band = new();
    private readonly Biquad soften = new();
    private readonly Biquad softenMore = new();

    public double Next(double centreHz, double q)
    {
        var banded = band.BandPass(noise.Next(), centreHz, q);
        return softenMore.LowPass(soften.LowPass(banded, softenAboveHz, 0.707), softenAboveHz, 0.707);
    }
}
