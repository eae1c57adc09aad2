/*
 * Runs the game with a temporary folder of its own and checks that nothing named petalspa-*
 * remains after a normal end, SIGINT or SIGTERM. Signals are sent with libc's kill once the window
 * shows, and the folder is inspected only after Finish has returned.
 */
using System.Runtime.InteropServices;
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Window;

/// <summary>The game leaves nothing in the temporary folder, however it ends.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class TempFolderTests(VirtualScreen screen) : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly WindowRun _run = new(screen);

    public void Dispose() => _run.Dispose();

    [WindowTheory]
    [InlineData(0)]
    [InlineData(SigInt)]
    [InlineData(SigTerm)]
    public void No_petalspa_folder_is_left_in_the_temp_folder_after_a_normal_end_ctrl_c_or_sigterm(int signal)
    {
        var temp = Path.Combine(_run.Home, "tmp");
        Directory.CreateDirectory(temp);
        // .NET takes its temporary folder from TMPDIR on Unix, so leftovers of other programs
        // cannot disturb the check.
        var environment = new Dictionary<string, string?>(_run.Environment) { ["TMPDIR"] = temp };

        // Signal 0 stands for a normal end and is never sent: 5 frames run out by themselves,
        // while 3000 keep the game alive until the signal comes.
        var game = _run.Start("Fixture", "360x640", signal == 0 ? 5 : 3000, environment);
        if (signal != 0)
        {
            using (var x = new XTestInput(screen.Display))
                Assert.True(x.WaitForWindow(GameWindow.WindowClass, TimeSpan.FromSeconds(30)) is not null, "the window never showed");
            Assert.Equal(0, Kill(game.Id, signal));
        }

        var run = game.Finish();

        if (signal == 0)
            Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(temp, "petalspa-*"));
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
