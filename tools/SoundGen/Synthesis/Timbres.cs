namespace PetalSpa.SoundGen.Synthesis;

/// <summary>Partial recipes for the struck tones; the upper partials die first, as on a real bar or bell.</summary>
public static class Timbres
{
    public static readonly Partial[] Marimba =
    [
        new(1.0, 1.0, 0.16),
        new(3.93, 0.32, 0.035),
        new(2.0, 0.12, 0.07),
    ];

    public static readonly Partial[] SoftBell =
    [
        new(1.0, 1.0, 0.16),
        new(2.0, 0.14, 0.08),
        new(3.0, 0.05, 0.04),
    ];

    public static readonly Partial[] Glass =
    [
        new(1.0, 1.0, 0.10),
        new(2.76, 0.16, 0.04),
        new(5.4, 0.05, 0.02),
    ];

    public static readonly Partial[] Woodblock =
    [
        new(1.0, 1.0, 0.022),
        new(2.6, 0.28, 0.010),
    ];
}
