namespace PetalSpa.SoundGen.Synthesis;

/// <summary>What the low-pass takes away; at a few tens of hertz it strips DC offset.</summary>
public sealed class OnePoleHighPass(double cutoffHz)
{
    private readonly OnePoleLowPass _lowPass = new(cutoffHz);

    public double Process(double input) => input - _lowPass.Process(input);
}
