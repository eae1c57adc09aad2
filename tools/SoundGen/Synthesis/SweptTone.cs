namespace PetalSpa.SoundGen.Synthesis;

/// <summary>A sine that glides in pitch: pops and bubbles glide up, thuds and lasers glide down.</summary>
public static class SweptTone
{
    public static SoundBuffer Render(double fromHz, double toHz, double glideSeconds, double seconds, Envelope envelope, double octaveLevel = 0)
    {
        var glide = Sweep.Exponential(fromHz, toHz, glideSeconds);
        var fundamental = new Oscillator();
        var octave = new Oscillator();
        return SoundBuffer.Render(seconds, t =>
        {
            var frequency = glide(t);
            return envelope.At(t) * (fundamental.Next(frequency) + octaveLevel * octave.Next(2 * frequency));
        }).EaseOutTail();
    }
}
