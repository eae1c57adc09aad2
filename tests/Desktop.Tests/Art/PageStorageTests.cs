using System.Numerics;
using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class PageStorageTests
{
    // A side that is a power of two would cost the software driver a new drawing variant mid-play.
    [Theory]
    [InlineData(1024, 1025)] // a full page
    [InlineData(2048, 2049)] // a full first-frame page
    [InlineData(1, 3)] // 2 would be a power of two as well
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    [InlineData(3, 3)] // anything else keeps its own size
    [InlineData(991, 991)]
    [InlineData(1023, 1023)]
    [InlineData(1551, 1551)]
    public void A_page_side_that_is_a_power_of_two_gets_storage_that_is_not(int side, int expected)
    {
        var storage = SpriteAtlas.StorageSide(side);
        Assert.Equal(expected, storage);
        Assert.False(BitOperations.IsPow2(storage));
    }
}
