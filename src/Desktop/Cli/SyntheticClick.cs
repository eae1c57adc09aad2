using System.Globalization;

namespace PetalSpa.Desktop.Cli;

/// <summary>A press at a window pixel on a frame (counted from 1), released on the next frame.</summary>
public readonly record struct SyntheticClick(int X, int Y, int Frame)
{
    /// <summary>Reads "X,Y@FRAME".</summary>
    public static bool TryParse(string text, out SyntheticClick click)
    {
        click = default;
        var at = text.Split('@');
        if (at.Length != 2)
            return false;
        var xy = at[0].Split(',');
        if (xy.Length != 2
            || !int.TryParse(xy[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(xy[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            || !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || frame < 1)
            return false;
        click = new SyntheticClick(x, y, frame);
        return true;
    }
}
