/*
 * Brackets HighBandMeter.ShareDb with one sine on each side of 6 kHz; a tone wholly above it has a
 * share near 1, hence about 0 dB.
 */
using PetalSpa.SoundGen.Output;

namespace PetalSpa.SoundGen.Tests;

public sealed class HighBandMeterTests
{
    [Theory]
    [InlineData(1000, -120, -40)]
    [InlineData(12000, -1, 0.5)]
    public void Measures_the_share_of_energy_above_six_kilohertz(double frequencyHz, double atLeastDb, double atMostDb)
    {
        var share = HighBandMeter.ShareDb(Fixtures.Sine(frequencyHz, 0.5));

        Assert.InRange(share, atLeastDb, atMostDb);
    }
}
