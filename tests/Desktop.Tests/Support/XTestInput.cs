/*
 * Drives an X display from a test: it finds a program's window by its class and sends pointer,
 * button and key events to the server. The constructor opens one connection, which the other calls
 * share until Dispose closes it. A test first waits in WaitForWindow, which polls Find, and adds
 * the position it returns to a point inside the window, because QuickClick takes screen
 * coordinates. The native declarations at the end follow the C signatures on 64-bit Linux, where
 * unsigned long is as wide as ulong.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PetalSpa.Desktop.Tests.Support;

/// <summary>
/// A real mouse and keyboard on an X display, through the XTEST extension: events the game's window
/// receives exactly as a person's, sent back to back so a press and its release fall within one frame.
/// </summary>
public sealed partial class XTestInput : IDisposable
{
    private const ulong KeyF12 = 0xFFC9;
    private readonly nint _display;

    public XTestInput(string display)
    {
        // Xlib reports a failed connection as a null pointer, not an exception; unchecked, the
        // next native call would crash the test process.
        _display = XOpenDisplay(display);
        if (_display == 0)
            throw new InvalidOperationException($"Cannot open display {display}.");
    }

    /// <summary>Waits for a top-level window of this class to be shown; its position on the screen and its class.</summary>
    public (int X, int Y, string Class)? WaitForWindow(string windowClass, TimeSpan timeout)
    {
        // The clock is checked before each look, so a zero timeout returns null without looking
        // once.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Find(windowClass) is { } found)
                return found;
            Thread.Sleep(50);
        }

        return null;
    }

    /// <summary>Moves the pointer there, then presses and releases the left button with nothing between.</summary>
    public void QuickClick(int screenX, int screenY)
    {
        XTestFakeMotionEvent(_display, -1, screenX, screenY, 0);
        // XSync sends the buffered motion and waits until the server has handled it, so the pause
        // below starts with the pointer already in place.
        XSync(_display, 0);
        Thread.Sleep(100);
        // Button 1 is the left one; 1 presses and 0 releases. Both requests are queued before a
        // single XSync, which keeps them back to back.
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XSync(_display, 0);
    }

    public void QuickF12()
    {
        // XTEST wants a keycode, which depends on the server's keyboard map, so the fixed keysym
        // is looked up at each call.
        var code = XKeysymToKeycode(_display, KeyF12);
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    private unsafe (int X, int Y, string Class)? Find(string windowClass)
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out var children, out var count) == 0)
            return null;
        try
        {
            // Only direct children of the root are searched, so a window that a window manager has
            // put inside a frame of its own is not found here.
            for (var i = 0; i < count; i++)
            {
                var window = ((nint*)children)[i];
                // Map state 2 is IsViewable: the window and its ancestors are mapped. A window
                // that exists but is not shown yet is passed over, and the next poll tries it
                // again.
                if (XGetWindowAttributes(_display, window, out var attributes) == 0 || attributes.MapState != 2)
                    continue;
                if (XGetClassHint(_display, window, out var hint) == 0)
                    continue;
                // The name is copied into a managed string first, because the two native strings
                // belong to the caller and are freed next, match or not.
                var name = Marshal.PtrToStringUTF8(hint.ResClass) ?? "";
                XFree(hint.ResName);
                XFree(hint.ResClass);
                if (name != windowClass)
                    continue;
                // Translating the window's own (0, 0) to the root gives its top-left corner on the
                // screen.
                XTranslateCoordinates(_display, window, root, 0, 0, out var x, out var y, out _);
                return (x, y, name);
            }
        }
        finally
        {
            // The list is freed on the early return too; Xlib leaves it null when the root has no
            // children.
            if (children != 0)
                XFree(children);
        }

        return null;
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public nint ResName;
        public nint ResClass;
    }

    // Only the fields up to map_state are read; the rest is room.
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct WindowAttributes
    {
        /// <summary>
        /// Order and widths must match Xlib's structure: with 64-bit pointers MapState lands at
        /// byte 92, and a changed field before it would make Find read something else.
        /// </summary>
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual, Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nint Colormap;
        public int MapInstalled, MapState;
        /// <summary>
        /// Xlib fills its whole structure through the out parameter, so this tail must cover the
        /// fields after map_state, 40 bytes on 64-bit; a shorter one would let it write past the
        /// end.
        /// </summary>
        public fixed byte Rest[64];
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, nint window, out WindowAttributes attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetClassHint(nint display, nint window, out ClassHint hint);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(nint display, nint from, nint to, int x, int y, out int toX, out int toY, out nint child);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int press, ulong delay);
}
