using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public class RasterScaleTests
{
    [Theory]
    [InlineData(0.75f, 0.75f)]     // 540 x 960
    [InlineData(0.84375f, 0.875f)] // 1080 p full screen: rounded up, never blurrier than the window
    [InlineData(0.7600f, 0.875f)]
    [InlineData(0.01f, 0.125f)]
    [InlineData(5f, 2.8417f)]      // a 1440 px backdrop must still fit a 4096 page: 4092 / 1440
    public void Rounds_up_to_a_step_and_stays_within_a_page(float pixelsPerUnit, float expected) =>
        Assert.Equal(expected, RasterScale.Choose(pixelsPerUnit, 1440f, 4096), 3);

    [Theory]
    [InlineData(0.75f, 0.75f, true)]
    [InlineData(0.75f, 0.5f, true)]
    [InlineData(0.75f, 0.875f, false)] // the window grew: sharper pictures are needed
    [InlineData(1.5f, 0.75f, false)]   // it shrank a lot: the big pictures only waste memory
    public void Keeps_the_pictures_while_they_are_sharp_and_not_wasteful(float current, float wanted, bool keep) =>
        Assert.Equal(keep, RasterScale.StillFits(current, wanted));
}
