/*
 * Pins Contour and Envelope at chosen times, including those before the first keyframe, after the
 * last and past the end of the release.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Tests;

public sealed class ContourTests
{
    [Theory]
    [InlineData(-1.0, 100)]
    [InlineData(0.0, 100)]
    [InlineData(0.5, 150)]
    [InlineData(1.0, 200)]
    [InlineData(1.5, 125)]
    [InlineData(3.0, 50)]
    public void Eases_between_keyframes_given_in_any_order_and_holds_outside_them(double t, double expected)
    {
        // Keyframes are out of order on purpose. Halfway values are plain averages: (100 + 200) /
        // 2 = 150 at 0.5 and (200 + 50) / 2 = 125 at 1.5.
        var contour = new Contour((2, 50), (0, 100), (1, 200));

        Assert.Equal(expected, contour.At(t), 9);
    }

    [Fact]
    public void A_contour_without_keyframes_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new Contour());
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.2, 0.5)]
    [InlineData(0.25, 0.25)]
    [InlineData(0.3, 0.0)]
    [InlineData(0.4, 0.0)]
    public void Envelope_rises_from_silence_holds_its_sustain_and_releases_back_to_silence(double t, double expected)
    {
        // The decay is practically instant, leaving the release easy to trace: from 0.5 at 0.2 s,
        // half of its 0.1 s gives 0.25.
        var envelope = new Envelope(Attack: 0.01, Decay: 1e-9, Sustain: 0.5, Release: 0.1);

        Assert.Equal(expected, envelope.At(t, releaseAt: 0.2), 6);
    }
}
