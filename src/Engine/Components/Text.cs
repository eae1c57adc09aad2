using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Components;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>Words drawn centred on the object with the game's font.</summary>
public sealed class Text : Component
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Color Color { get; set; } = Color.Black;
    public TextAlign Align { get; set; }

    /// <summary>Lines longer than this wrap; zero means no wrapping.</summary>
    public float MaxWidth { get; set; }
}
