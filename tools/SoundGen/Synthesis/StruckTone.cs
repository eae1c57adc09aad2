namespace PetalSpa.SoundGen.Synthesis;

/// <summary>Mallet, bell and chime notes: decaying sines added up.</summary>
public static class StruckTone
{
    /// <summary>Partials above this are left out: they are what would make a chime sting.</summary>
    public const double CeilingHz = 5000;

    public static SoundBuffer Render(double frequencyHz, double seconds, IReadOnlyList<Partial> partials, double attack = 0.003)
    {
        var audible = partials.Where(partial => partial.Ratio * frequencyHz < CeilingHz).ToArray();
        var envelopes = audible.Select(partial => Envelope.Struck(attack, partial.DecaySeconds)).ToArray();
        return SoundBuffer.Render(seconds, t =>
        {
            var sum = 0.0;
            for (var i = 0; i < audible.Length; i++)
                sum += audible[i].Amplitude * envelopes[i].At(t) * Math.Sin(2 * Math.PI * audible[i].Ratio * frequencyHz * t);
            return sum;
        }).EaseOutTail();
    }
}
