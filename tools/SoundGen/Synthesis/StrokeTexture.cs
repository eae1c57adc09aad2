namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// What distinguishes one rubbing or scrubbing sound from another. Each stroke swells and fades;
/// the band rises with the swell, as friction brightens when the hand moves fastest.
/// </summary>
public sealed record StrokeTexture
{
    public required double StrokesPerSecond { get; init; }

    public required double LowHz { get; init; }

    public required double HighHz { get; init; }

    public required double Resonance { get; init; }

    /// <summary>The level between strokes, as a share of the peak.</summary>
    public required double Floor { get; init; }

    /// <summary>0 for a smooth hiss, towards 1 for a crackling, bristly one.</summary>
    public double Grain { get; init; }

    public double GrainsPerSecond { get; init; } = 90;

    public double SoftenAboveHz { get; init; } = 4000;

    public required ulong Seed { get; init; }
}
