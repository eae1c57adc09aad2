using System.Text;

namespace PetalSpa.Desktop.Rendering;

/// <summary>A text broken into lines that fit a width, each kept as the bytes Raylib draws.</summary>
public sealed class TextLayout
{
    private TextLayout(string content, float pixelSize, float maxWidth, uint fontId, List<(byte[] Utf8, float Width)> lines)
    {
        Content = content;
        PixelSize = pixelSize;
        MaxWidth = maxWidth;
        FontId = fontId;
        Lines = lines;
    }

    public string Content { get; }
    public float PixelSize { get; }
    public float MaxWidth { get; }
    public uint FontId { get; }

    /// <summary>Null-terminated UTF-8 of each line, and its width in pixels.</summary>
    public IReadOnlyList<(byte[] Utf8, float Width)> Lines { get; }

    public bool Matches(string content, float pixelSize, float maxWidth, uint fontId) =>
        content == Content && PixelSize == pixelSize && MaxWidth == maxWidth && FontId == fontId;

    /// <summary>Words wrap where a line would pass maxWidth (zero: no wrapping); a word longer than the width stays whole.</summary>
    public static TextLayout Build(string content, float pixelSize, float maxWidth, uint fontId, Func<string, float> measure)
    {
        var lines = new List<(byte[], float)>();
        foreach (var paragraph in content.Split('\n'))
        {
            if (maxWidth <= 0f)
            {
                lines.Add(Line(paragraph, measure));
                continue;
            }

            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(Line(current, measure));
                    current = word;
                }
                else
                    current = candidate;
            }

            lines.Add(Line(current, measure));
        }

        return new TextLayout(content, pixelSize, maxWidth, fontId, lines);
    }

    private static (byte[], float) Line(string text, Func<string, float> measure)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return (bytes, measure(text));
    }
}
