using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Desktop.Tests.Support;
using static PetalSpa.Desktop.Tests.Window.Pixels;

namespace PetalSpa.Desktop.Tests.Window;

/// <summary>
/// Taps as quick as a child's, sent to the window through the display like a real mouse and keyboard: the
/// press and the release arrive together, within one frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickTapTests(VirtualScreen screen) : IDisposable
{
    private readonly WindowRun _run = new(screen);

    public void Dispose() => _run.Dispose();

    [WindowFact]
    public void A_click_whose_press_and_release_share_a_frame_still_presses_the_button()
    {
        var game = _run.Start("Taps", "360x640", 300);
        using (var x = new XTestInput(screen.Display))
        {
            var window = x.WaitForWindow(GameWindow.WindowClass, TimeSpan.FromSeconds(30));
            Assert.True(window is not null, "the game's window never showed (or not with class petalspa)");
            Thread.Sleep(1000);
            var at = Of(Letterbox.Fit(360, 640), 360, 640);
            x.QuickClick(window.Value.X + at.X, window.Value.Y + at.Y);
        }

        var run = game.Finish();

        Assert.True(run.ExitCode == 0, run.ToString());
        var prefs = File.ReadAllText(Path.Combine(_run.PrefsDirectory, "prefs.txt"));
        Assert.Contains("GDPR_Consent 1", prefs);
    }

    [WindowFact]
    public void Quick_F12_taps_each_save_a_picture_into_the_desktops_pictures_folder_without_the_overlay()
    {
        // The pictures folder is only written in user-dirs.dirs, as desktops do; the variable is not exported.
        var config = Path.Combine(_run.Home, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by the desktop\nXDG_PICTURES_DIR=\"$HOME/Fotos\"\n");
        var environment = new Dictionary<string, string?>(_run.Environment)
        {
            ["XDG_PICTURES_DIR"] = null,
            ["XDG_CONFIG_HOME"] = config,
            ["HOME"] = _run.Home,
        };

        var game = _run.Start("Taps", "360x640", 300, environment, "--overlay");
        using (var x = new XTestInput(screen.Display))
        {
            var window = x.WaitForWindow(GameWindow.WindowClass, TimeSpan.FromSeconds(30));
            Assert.True(window is not null, "the game's window never showed");
            Thread.Sleep(1000);
            // The pointer rests over the window, so the keys go to it.
            x.QuickClick(window.Value.X + 20, window.Value.Y + 600);
            for (var i = 0; i < 3; i++)
            {
                Thread.Sleep(400);
                x.QuickF12();
            }
        }

        var run = game.Finish();

        Assert.True(run.ExitCode == 0, run.ToString());
        var pictures = Directory.GetFiles(Path.Combine(_run.Home, "Fotos", "Petal Spa"), "*.png");
        Assert.Equal(3, pictures.Length);
        // The overlay's dark panel covers the top left of the window; the picture shows the backdrop there.
        var shot = new Screenshot(pictures[0]);
        Expect(shot, (10, 10), Backdrop, "the top-left corner, under where the overlay is drawn");
    }
}
