namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// A two-pole formant resonator with unity gain at DC. Chained from the first formant up, the chain
/// gives each vowel its natural balance of formant levels without hand-set gains.
/// </summary>
public sealed class Resonator
{
    private double _y1, _y2;

    public double Process(double input, double frequencyHz, double bandwidthHz)
    {
        var radius = Math.Exp(-Math.PI * bandwidthHz / SoundBuffer.SampleRate);
        var c = -radius * radius;
        var b = 2 * radius * Math.Cos(2 * Math.PI * frequencyHz / SoundBuffer.SampleRate);
        var a = 1 - b - c;
        var output = a * input + b * _y1 + c * _y2;
        _y2 = _y1;
        _y1 = output;
        return output;
    }
}
