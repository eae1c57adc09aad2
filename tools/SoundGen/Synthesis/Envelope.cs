namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// An ADSR gain curve. Attack and release are eased so nothing clicks; Decay is a time constant:
/// the level falls 63% of the way to Sustain in that many seconds.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static Envelope Struck(double attack, double decay) => new(attack, decay, 0, 0);

    public double At(double t, double releaseAt = double.PositiveInfinity)
    {
        if (t < 0)
            return 0;
        if (t <= releaseAt)
            return HeldLevel(t);
        if (Release <= 0 || t >= releaseAt + Release)
            return 0;
        var progress = (t - releaseAt) / Release;
        return HeldLevel(releaseAt) * 0.5 * (1 + Math.Cos(Math.PI * progress));
    }

    private double HeldLevel(double t)
    {
        if (t < Attack)
        {
            var rise = Math.Sin(0.5 * Math.PI * t / Attack);
            return rise * rise;
        }

        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }
}
