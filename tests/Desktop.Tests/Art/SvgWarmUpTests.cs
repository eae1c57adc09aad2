using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class SvgWarmUpTests
{
    // Its failure would only cost time, so nothing else would notice: the drawing made in code and the
    // warm-up drawing both have to become pictures.
    [Fact]
    public async Task The_warm_up_reads_and_draws_both_its_drawings()
    {
        await SvgRasterizer.WarmUp().WaitAsync(TimeSpan.FromSeconds(30));
    }
}
