using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class UploadPacerTests
{
    private const long MiB = 1024 * 1024;
    private const double Unlimited = double.PositiveInfinity;

    // Fresh pacer: 0.8 ms per MiB to set a page up, 0.4 ms per MiB to fill it.
    [Theory]
    [InlineData(4 * MiB, 0.0, 1.5, true, true)] // the frame's first step: even a page over budget goes
    [InlineData(2 * MiB, 0.004, 1.5, true, true)] // ... though the frame's clock already reads a few microseconds
    [InlineData(1 * MiB, 0.5, 1.5, false, true)] // 0.5 + 0.8 fits
    [InlineData(2 * MiB, 0.1, 1.5, false, false)] // 0.1 + 1.6 does not: it waits for the next frame
    [InlineData(2 * MiB, 0.0, 1.5, false, false)] // after a step that cost nothing measurable, the same
    [InlineData(1 * MiB, 0.8, 1.5, false, false)]
    [InlineData(64 * MiB, 3.0, Unlimited, false, true)] // before the first frame there is no budget
    public void A_page_is_set_up_only_where_its_likely_cost_fits(long bytes, double spentMs, double budgetMs, bool firstStep, bool expected)
    {
        Assert.Equal(expected, new UploadPacer().MaySetUp(bytes, spentMs, budgetMs, firstStep));
    }

    [Theory]
    [InlineData(4096, 1000, 0.0, 1.5, 64)] // a band holds at most 256 KiB
    [InlineData(4096, 1000, 1.49, 1.5, 6)] // 0.01 ms left at 0.4 ms per MiB
    [InlineData(4096, 1000, 1.6, 1.5, 0)] // spent: nothing more this frame
    [InlineData(4096, 3, 0.0, 1.5, 3)] // never more rows than are left
    [InlineData(4096, 0, 0.0, 1.5, 0)]
    [InlineData(1024 * 1024, 50, 1.0, 1.5, 1)] // one row bigger than a band still goes, one at a time
    [InlineData(4096, 1000, 0.0, 0.0, 1)] // no budget at all: at least one step, so uploads never stall
    [InlineData(8192, 5000, 40.0, Unlimited, 32)]
    public void Bands_take_as_many_rows_as_the_rest_of_the_budget_allows(int rowBytes, int rowsLeft, double spentMs, double budgetMs, int expected)
    {
        Assert.Equal(expected, new UploadPacer().BandRows(rowBytes, rowsLeft, spentMs, budgetMs));
    }

    [Fact]
    public void A_slow_driver_is_learned_and_its_pages_wait_for_a_frame_of_their_own()
    {
        var pacer = new UploadPacer();
        Assert.True(pacer.MaySetUp(MiB, 0.5, 1.5, firstStep: false));

        for (var i = 0; i < 8; i++)
            pacer.SetUpTook(2 * MiB, 6.0);

        Assert.InRange(pacer.SetUpMsPerMiB, 2.5, 3.0);
        Assert.False(pacer.MaySetUp(MiB, 0.5, 1.5, firstStep: false));
        Assert.True(pacer.MaySetUp(MiB, 0.01, 1.5, firstStep: true));
    }

    [Fact]
    public void Fast_bands_make_bigger_bands_and_measurements_that_mean_nothing_are_ignored()
    {
        var pacer = new UploadPacer();
        var before = pacer.BandRows(4096, 1000, 1.45, 1.5);

        pacer.BandTook(0, 5.0);
        pacer.BandTook(MiB, double.NaN);
        pacer.BandTook(MiB, -1.0);
        Assert.Equal(UploadPacer.FirstBandMsPerMiB, pacer.BandMsPerMiB);

        for (var i = 0; i < 8; i++)
            pacer.BandTook(MiB, 0.1);

        Assert.True(pacer.BandRows(4096, 1000, 1.45, 1.5) > before);
    }
}
