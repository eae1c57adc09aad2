namespace PetalSpa.SoundGen.Synthesis;

/// <summary>Vowels at moments in time, with the formants gliding between them as a mouth does.</summary>
public sealed class VowelPath
{
    private readonly Contour first, second, third;

    public VowelPath(params (double Time, Vowel Vowel)[] points)
    {
        first = new Contour([.. points.Select(point => (point.Time, point.Vowel.F1))]);
        second = new Contour([.. points.Select(point => (point.Time, point.Vowel.F2))]);
        third = new Contour([.. points.Select(point => (point.Time, point.Vowel.F3))]);
    }

    public static VowelPath Hold(Vowel vowel) => new((0, vowel));

    public Vowel At(double t) => new(first.At(t), second.At(t), third.At(t));
}
