using PetalSpa.Desktop.Rendering;
using PetalSpa.Desktop.Tests.Support;
using static PetalSpa.Desktop.Tests.Window.Pixels;

namespace PetalSpa.Desktop.Tests.Window;

/// <summary>The star trail in the real window, where the canvas is scaled and letterboxed.</summary>
[Collection(WindowCollection.Name)]
public sealed class StarTrailWindowTests(VirtualScreen screen) : IDisposable
{
    private readonly WindowRun _run = new(screen);

    public void Dispose() => _run.Dispose();

    [WindowFact]
    public void A_star_shows_right_under_a_click_in_a_window_of_another_size()
    {
        // At 800x600 the canvas is scaled by 0.46875 and starts at x = 231; the click is canvas (574, 853).
        var (_, shot) = _run.FixtureShot("800x600", "--click", "500,200@2");
        var box = Letterbox.Fit(800, 600);

        Expect(shot, (500, 200), (0, 255, 255), "the star under the click");
        Expect(shot, Of(box, 574 + 40, 853), Backdrop, "beside the star");
    }
}
