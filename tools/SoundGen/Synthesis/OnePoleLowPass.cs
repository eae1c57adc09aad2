namespace PetalSpa.SoundGen.Synthesis;

/// <summary>A gentle 6 dB per octave roll-off: the house way of keeping highs soft.</summary>
public sealed class OnePoleLowPass(double cutoffHz)
{
    private double _state;

    public double Process(double input) => Process(input, cutoffHz);

    public double Process(double input, double movingCutoffHz)
    {
        var coefficient = 1 - Math.Exp(-2 * Math.PI * movingCutoffHz / SoundBuffer.SampleRate);
        _state += coefficient * (input - _state);
        return _state;
    }
}
