/*
 * Reads and prints a window size; the range of 64 to 16384 per side is checked only in TryParse,
 * so a size made with the constructor can hold other values.
 */
using System.Globalization;

namespace PetalSpa.Desktop.Cli;

public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Reads "WxH", e.g. "540x960".</summary>
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        // "540X960" splits as well, while "540x" leaves an empty part that fails to parse.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 64 || h < 64 || w > 16384 || h > 16384)
            return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
