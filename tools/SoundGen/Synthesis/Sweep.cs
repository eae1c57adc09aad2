namespace PetalSpa.SoundGen.Synthesis;

public static class Sweep
{
    /// <summary>Pitch is heard in ratios, so a glide by equal ratios per second sounds even.</summary>
    public static Func<double, double> Exponential(double fromHz, double toHz, double seconds) =>
        t => fromHz * Math.Pow(toHz / fromHz, Math.Clamp(t / seconds, 0, 1));
}
