namespace PetalSpa.SoundGen.Synthesis;

/// <summary>Mono samples at the one rate every clip of the game uses.</summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    public SoundBuffer(int length) => Samples = new double[length];

    public double[] Samples { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    public static int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double TimeOf(int index) => (double)index / SampleRate;

    public static SoundBuffer Silence(double seconds) => new(SamplesIn(seconds));

    /// <summary>Generators keep state (phases, filters), so the sample function is called strictly in order.</summary>
    public static SoundBuffer Render(double seconds, Func<double, double> sampleAt)
    {
        var buffer = Silence(seconds);
        for (var i = 0; i < buffer.Length; i++)
            buffer.Samples[i] = sampleAt(TimeOf(i));
        return buffer;
    }

    public SoundBuffer Mix(SoundBuffer other, double atSeconds, double gain = 1.0)
    {
        var offset = SamplesIn(atSeconds);
        var count = Math.Min(other.Length, Length - offset);
        for (var i = 0; i < count; i++)
            Samples[offset + i] += other.Samples[i] * gain;
        return this;
    }

    public SoundBuffer Filter(Func<double, double> process)
    {
        for (var i = 0; i < Length; i++)
            Samples[i] = process(Samples[i]);
        return this;
    }

    public SoundBuffer Shape(Func<double, double> gainAt)
    {
        for (var i = 0; i < Length; i++)
            Samples[i] *= gainAt(TimeOf(i));
        return this;
    }

    /// <summary>Whatever still sounds at the end of a voice's buffer is eased out rather than cut, which would click.</summary>
    public SoundBuffer EaseOutTail(double share = 0.2)
    {
        var start = (int)(Length * (1 - share));
        var span = Length - start;
        for (var i = start; i < Length; i++)
            Samples[i] *= 0.5 * (1 + Math.Cos(Math.PI * (i - start) / span));
        return this;
    }

    public double Peak()
    {
        var peak = 0.0;
        foreach (var sample in Samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    public double Mean() => Length == 0 ? 0 : Samples.Sum() / Length;
}
