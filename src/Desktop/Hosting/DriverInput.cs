using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Core;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Desktop.Hosting;

/// <summary>A scenario's steps as the frame's input.</summary>
public sealed class DriverInput(IFrameDriver driver) : IFrameInput
{
    public void Feed(World world, Letterbox box, int frame) => driver.BeforeFrame(world);
}
