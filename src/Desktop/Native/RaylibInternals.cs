using System.Runtime.InteropServices;
using Raylib_cs;

namespace PetalSpa.Desktop.Native;

/// <summary>
/// Finds functions inside the loaded Raylib library that it does not export (its windowing library's),
/// by the library file's own symbol table. The address is trusted only when an exported function found
/// the same way lands exactly on its export, so a different build yields nothing rather than a wrong call.
/// </summary>
public static unsafe class RaylibInternals
{
    private const string Anchor = "InitWindow";

    private static readonly Lazy<IReadOnlyDictionary<string, nint>> s_found = new(Load);

    public static readonly string[] Wanted = ["glfwSetMouseButtonCallback"];

    public static nint Find(string name) => s_found.Value.GetValueOrDefault(name);

    /// <summary>Starts reading the library's symbols on a worker, so the window's thread finds them ready.</summary>
    public static void FindAhead() => ThreadPool.QueueUserWorkItem(_ => _ = s_found.Value);

    private static IReadOnlyDictionary<string, nint> Load()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
                return new Dictionary<string, nint>();
            DlInfo info;
            if (DlAddr(anchor, &info) == 0 || info.FileName == 0)
                return new Dictionary<string, nint>();
            var file = Marshal.PtrToStringUTF8(info.FileName);
            if (file is null || !File.Exists(file))
                return new Dictionary<string, nint>();
            var offsets = ElfSymbols.Find(File.ReadAllBytes(file), [Anchor, .. Wanted]);
            if (!offsets.TryGetValue(Anchor, out var anchorOffset) || info.FileBase + (nint)anchorOffset != anchor)
                return new Dictionary<string, nint>();
            var found = new Dictionary<string, nint>();
            foreach (var (name, offset) in offsets)
            {
                if (name != Anchor)
                    found[name] = info.FileBase + (nint)offset;
            }

            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
        {
            return new Dictionary<string, nint>();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, DlInfo* info);
}
