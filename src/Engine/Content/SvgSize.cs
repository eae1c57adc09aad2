using System.Globalization;
using System.Numerics;
using System.Xml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Reads an SVG's drawing size from its root element without rasterising it, and looks the whole drawing
/// over for what would sink the rasteriser later: a root that is not an SVG, sizes far beyond any screen,
/// nesting deep enough to overflow its stack, a file far bigger than any drawing of ours.
/// </summary>
public static class SvgSize
{
    /// <summary>Pixels on a side; a drawing is made for a 720 x 1280 canvas.</summary>
    public const float MaxSide = 4096f;

    public const int MaxDepth = 256;
    public const long MaxBytes = 8 * 1024 * 1024;

    /// <summary>The width and height attributes (or the viewBox when they are missing); null with a reason otherwise.</summary>
    public static Vector2? Read(string path, out string? problem)
    {
        var size = Check(path, out problem, out var missing);
        if (size is null && problem is null)
            problem = missing;
        return size;
    }

    /// <summary>
    /// Checks the drawing. Returns its own size when it has one; <paramref name="problem"/> is set when the
    /// drawing is unusable, <paramref name="noSize"/> when it is fine but says nothing of its size.
    /// </summary>
    public static Vector2? Check(string path, out string? problem, out string? noSize)
    {
        problem = null;
        noSize = null;
        try
        {
            if (!ContentText.HasBytes(path))
            {
                problem = "is empty (or not a plain file)";
                return null;
            }

            if (new FileInfo(path).Length > MaxBytes)
            {
                problem = $"is bigger than {MaxBytes / (1024 * 1024)} MiB";
                return null;
            }

            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var reader = XmlReader.Create(path, settings);
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                problem = $"is not an SVG drawing (its root is <{reader.Name}>)";
                return null;
            }

            var size = OwnSize(reader, out problem);
            if (problem is not null)
                return null;
            while (reader.Read())
            {
                if (reader.Depth > MaxDepth)
                {
                    problem = $"nests its elements more than {MaxDepth} deep (line {((IXmlLineInfo)reader).LineNumber})";
                    return null;
                }
            }

            if (size is null)
                noSize = "has no width and height in pixels; add them or give the sprite a size";
            return size;
        }
        catch (XmlException e)
        {
            problem = "is not readable XML: " + e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "could not be read: " + e.Message;
            return null;
        }
    }

    private static Vector2? OwnSize(XmlReader reader, out string? problem)
    {
        problem = null;
        var width = Length(reader.GetAttribute("width"));
        var height = Length(reader.GetAttribute("height"));
        Vector2? size = width is > 0 && height is > 0 ? new Vector2(width.Value, height.Value) : ViewBox(reader.GetAttribute("viewBox"));
        if (size is { } s && (!float.IsFinite(s.X) || !float.IsFinite(s.Y) || s.X > MaxSide || s.Y > MaxSide))
        {
            problem = $"is {Number(s.X)} x {Number(s.Y)} pixels; a drawing is at most {MaxSide} on a side";
            return null;
        }

        return size;
    }

    public static string Number(float value) => value < 1e9f ? value.ToString("0.###", CultureInfo.InvariantCulture) : value.ToString("0.##E+0", CultureInfo.InvariantCulture);

    private static float? Length(string? text)
    {
        if (text is null)
            return null;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static Vector2? ViewBox(string? text)
    {
        var parts = text?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 4 })
            return null;
        var w = Length(parts[2]);
        var h = Length(parts[3]);
        return w is > 0 && h is > 0 ? new Vector2(w.Value, h.Value) : null;
    }
}
