using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Core;

namespace PetalSpa.Desktop.Hosting;

/// <summary>Where a frame's input comes from: the player's hands, scripted clicks or a scenario.</summary>
public interface IFrameInput
{
    /// <summary>Feeds the world's input for frame number <paramref name="frame"/> (from 1).</summary>
    void Feed(World world, Letterbox box, int frame);
}
