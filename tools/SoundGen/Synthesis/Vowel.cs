namespace PetalSpa.SoundGen.Synthesis;

/// <summary>The first three formants of a vowel, pitched for a small child's voice.</summary>
public readonly record struct Vowel(double F1, double F2, double F3)
{
    public static readonly Vowel Ah = new(760, 1250, 2800);
    public static readonly Vowel Aw = new(600, 900, 2700);
    public static readonly Vowel Ou = new(400, 800, 2600);
    public static readonly Vowel Oo = new(360, 850, 2600);
    public static readonly Vowel W = new(320, 680, 2500);
    public static readonly Vowel Eh = new(500, 1800, 2800);
    public static readonly Vowel Ee = new(320, 2300, 3000);
}
