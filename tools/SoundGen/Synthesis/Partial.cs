namespace PetalSpa.SoundGen.Synthesis;

/// <summary>One sine of a struck tone: its frequency as a ratio of the note, its level, and how fast it dies.</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double DecaySeconds);
