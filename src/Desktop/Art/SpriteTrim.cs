namespace PetalSpa.Desktop.Art;

/// <summary>
/// The part of a sprite its picture covers, as fractions of the whole sprite: a picture kept without the
/// transparent margin around it. <see cref="Whole"/> for a picture kept as drawn.
/// </summary>
public readonly record struct SpriteTrim(float Left, float Top, float Width, float Height)
{
    public static readonly SpriteTrim Whole = new(0f, 0f, 1f, 1f);

    public bool IsWhole => this == Whole;

    /// <summary>The trim of a picture of width x height pixels kept from (x, y) of one drawn fullWidth x fullHeight.</summary>
    public static SpriteTrim Of(int x, int y, int width, int height, int fullWidth, int fullHeight) =>
        new((float)x / fullWidth, (float)y / fullHeight, (float)width / fullWidth, (float)height / fullHeight);
}
