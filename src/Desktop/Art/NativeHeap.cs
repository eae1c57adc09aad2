using System.Runtime.InteropServices;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The C library's allocator, told to give large blocks straight back to the system when they are freed.
/// By default it raises that threshold after the first large free, so later atlas pages (and the driver's
/// textures) would be kept in its heap after use and the process would stay as big as its busiest moment.
/// It is also held to a few arenas: by default each of the start's many threads gets one of its own, and
/// what one thread frees another cannot reuse (about 1 MiB at the menu).
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private const int Arenas = 4;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(MmapThreshold, 256 * 1024);
            mallopt(ArenaMax, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own habits, which only costs memory.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
