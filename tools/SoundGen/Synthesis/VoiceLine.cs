namespace PetalSpa.SoundGen.Synthesis;

/// <summary>One short utterance: how the pitch, the vowel, the loudness and the breathiness move.</summary>
public sealed record VoiceLine
{
    public required double Seconds { get; init; }

    public required Contour Pitch { get; init; }

    public required VowelPath Vowels { get; init; }

    public required Contour Loudness { get; init; }

    /// <summary>0 for a clear voice, 1 for a whisper; high at the start of an "h".</summary>
    public Contour Breath { get; init; } = Contour.Constant(0.06);

    public double VibratoHz { get; init; } = 5.5;

    /// <summary>As a share of the pitch.</summary>
    public double VibratoDepth { get; init; } = 0.02;

    public ulong Seed { get; init; } = 1;
}
