using System.Globalization;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Rendering;

namespace PetalSpa.Engine.Components;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>Words drawn centred on the object with the game's font.</summary>
public sealed class Text : Component, IEngineComponent
{
    public string Content { get; set; } = "";
    /// <summary>Canvas units; a title is about 60, so anything past the limit is a slip of the keyboard.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value is >= 0f and <= MaxFontSize
            ? value
            : throw new ArgumentException($"A font size is from 0 to {MaxFontSize}, not {value.ToString(CultureInfo.InvariantCulture)}.");
    }

    public const float MaxFontSize = 400f;
    private float _fontSize = 40f;
    public Color Color { get; set; } = Color.Black;
    public TextAlign Align { get; set; }

    /// <summary>Lines longer than this wrap; zero means no wrapping.</summary>
    public float MaxWidth { get; set; }

    void IEngineComponent.Draw(in DrawPlace place, List<DrawItem> into)
    {
        if (!Enabled || Content.Length == 0)
            return;
        into.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Owner = place.Owner,
            Text = this,
            Position = place.Position,
            Rotation = place.Rotation,
            Color = Color.WithAlpha(Color.A * place.Alpha),
            Scale = MathF.Abs(place.WorldScale.X),
        });
    }
}
