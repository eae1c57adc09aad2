using System.Runtime.InteropServices;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// The window library opens an X input method with the window, and the input method reads the locale's
/// whole table of compose sequences: for a UTF-8 locale half a megabyte of text, parsed twice, about a
/// quarter of the window's opening. The game takes keys and the pointer, never typed text, so the table
/// it would build is never used: it gets an empty one. A player's own XCOMPOSEFILE is left as it is.
/// </summary>
public static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";
    private const string Empty = "/dev/null";

    /// <summary>Whether this process gave itself the empty table (the player had none of their own).</summary>
    public static bool Emptied { get; private set; }

    /// <summary>
    /// A program the game starts (the browser) must type as the player's desktop does: the empty table is
    /// the game's alone, so it is taken out of a child's environment.
    /// </summary>
    public static void KeepOutOf(IDictionary<string, string?> environment) => KeepOutOf(environment, Emptied);

    internal static void KeepOutOf(IDictionary<string, string?> environment, bool emptied)
    {
        if (emptied && environment.TryGetValue(Variable, out var value) && value == Empty)
            environment.Remove(Variable);
    }

    /// <summary>
    /// Before the window opens and before any worker starts: changing the native environment is not
    /// safe while another thread may read it.
    /// </summary>
    public static void LeaveEmpty()
    {
        try
        {
            if (Environment.GetEnvironmentVariable(Variable) is null)
                Emptied = SetEnv(Variable, Empty, overwrite: 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the window only opens a little slower.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
