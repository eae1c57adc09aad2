using System.Globalization;
using System.Numerics;
using System.Xml;

namespace PetalSpa.Engine.Content;

/// <summary>Reads an SVG's drawing size from its root element without rasterising it.</summary>
public static class SvgSize
{
    /// <summary>The width and height attributes (or the viewBox when they are missing); null with a reason otherwise.</summary>
    public static Vector2? Read(string path, out string? problem)
    {
        problem = null;
        // Most drawings start plainly; reading their root tag by hand spares a headless start the XML library.
        if (RootTag.TryRead(path) is { } root)
        {
            if (root.Size(out problem) is { } quick)
                return quick;
            if (problem is not null)
                return null;
        }

        return ReadAsXml(path, out problem);
    }

    /// <summary>The same through the XML reader, for files that do not start plainly.</summary>
    internal static Vector2? ReadAsXml(string path, out string? problem)
    {
        problem = null;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var reader = XmlReader.Create(path, settings);
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                problem = "is not an SVG drawing";
                return null;
            }

            var width = Length(reader.GetAttribute("width"));
            var height = Length(reader.GetAttribute("height"));
            if (width is > 0 && height is > 0)
                return new Vector2(width.Value, height.Value);
            if (ViewBox(reader.GetAttribute("viewBox")) is { } box)
                return box;
            problem = "has no width and height in pixels; add them or give the sprite a size";
            return null;
        }
        catch (XmlException e)
        {
            problem = "is not readable XML: " + e.Message;
            return null;
        }
    }

    internal static float? Length(string? text)
    {
        if (text is null)
            return null;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    internal static Vector2? ViewBox(string? text)
    {
        var parts = text?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 4 })
            return null;
        var w = Length(parts[2]);
        var h = Length(parts[3]);
        return w is > 0 && h is > 0 ? new Vector2(w.Value, h.Value) : null;
    }
}
