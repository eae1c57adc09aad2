namespace PetalSpa.SoundGen.Synthesis;

/// <summary>Vowels at moments in time, with the formants gliding between them as a mouth does.</summary>
public sealed class VowelPath
{
    private readonly Contour _first, _second, _third;

    public VowelPath(params (double Time, Vowel Vowel)[] points)
    {
        _first = new Contour([.. points.Select(point => (point.Time, point.Vowel.F1))]);
        _second = new Contour([.. points.Select(point => (point.Time, point.Vowel.F2))]);
        _third = new Contour([.. points.Select(point => (point.Time, point.Vowel.F3))]);
    }

    public static VowelPath Hold(Vowel vowel) => new((0, vowel));

    public Vowel At(double t) => new(_first.At(t), _second.At(t), _third.At(t));
}
