using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class LaserClip : Clip
{
    private const double Seconds = 0.35;

    public override string Name => "Lazer";

    public override string Description => "laser: a gentle sci-fi \"pew\" sweeping down.";

    public override SoundBuffer Render()
    {
        var envelope = new Envelope(0.004, 0.09, 0, 0);
        // Two slightly detuned sweeps beat against each other: the shimmer that makes it sci-fi.
        var pew = SweptTone.Render(1500, 320, 0.28, Seconds, envelope, octaveLevel: 0.15);
        var shimmer = SweptTone.Render(1530, 326, 0.28, Seconds, envelope);
        return pew.Mix(shimmer, 0, 0.5).Filter(new OnePoleLowPass(3500).Process);
    }
}
