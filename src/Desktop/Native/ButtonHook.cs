using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PetalSpa.Desktop.Hosting;
using Raylib_cs;

namespace PetalSpa.Desktop.Native;

/// <summary>
/// Sees each mouse button change as the windowing library reports it, before Raylib folds the frame's
/// changes into one state, and passes it on to Raylib unchanged.
/// </summary>
public static unsafe class ButtonHook
{
    private const int LeftButton = 0;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibHandler;
    private static PressLatch? s_latch;

    /// <summary>Starts recording into the latch; false when this Raylib build offers no way in (the game then polls).</summary>
    public static bool Install(PressLatch latch)
    {
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            RaylibInternals.Find("glfwSetMouseButtonCallback");
        var window = (nint)Raylib.GetWindowHandle();
        if (set == null || window == 0)
            return false;
        s_latch = latch;
        s_raylibHandler = set(window, &OnButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is 0 or 1)
            s_latch?.Record(action == 1, Raylib.GetMousePosition());
        if (s_raylibHandler != null)
            s_raylibHandler(window, button, action, mods);
    }
}
