using PetalSpa.Desktop.Native;

namespace PetalSpa.Desktop.Tests.Hosting;

public class RaylibInternalsTests
{
    // Should a Raylib update take the symbol away, quick taps would silently be lost again: fail loudly here.
    [Fact]
    public void The_shipped_Raylib_lets_the_game_see_each_button_change()
    {
        foreach (var name in RaylibInternals.Wanted)
            Assert.NotEqual(0, RaylibInternals.Find(name));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]  // 32-bit, and cut short
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0 })]
    public void Anything_but_a_whole_64_bit_ELF_file_yields_nothing(byte[] file) =>
        Assert.Empty(ElfSymbols.Find(file, ["glfwSetMouseButtonCallback"]));
}
