namespace PetalSpa.SoundGen.Synthesis;

/// <summary>A sine whose frequency may change every sample without a jump in phase.</summary>
public sealed class Oscillator
{
    private double _phase;

    public double Next(double frequencyHz)
    {
        var value = Math.Sin(2 * Math.PI * _phase);
        _phase += frequencyHz / SoundBuffer.SampleRate;
        _phase -= Math.Floor(_phase);
        return value;
    }
}
