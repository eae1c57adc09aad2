namespace PetalSpa.SoundGen.Synthesis;

/// <summary>A sine whose frequency may change every sample without a jump in phase.</summary>
public sealed class Oscillator
{
    private double phase;

    public double Next(double frequencyHz)
    {
        var value = Math.Sin(2 * Math.PI * phase);
        phase += frequencyHz / SoundBuffer.SampleRate;
        phase -= Math.Floor(phase);
        return value;
    }
}
