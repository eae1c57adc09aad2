namespace PetalSpa.SoundGen.Synthesis;

public static class SeamlessLoop
{
    /// <summary>
    /// Makes a loop from a render that ran on past the loop's length: the overrun is crossfaded onto the
    /// head, so the last sample leads into the first as if the sound had simply gone on. The crossfade is
    /// equal-power because the two noise stretches it blends are unrelated.
    /// </summary>
    public static SoundBuffer Fold(SoundBuffer overrun, double loopSeconds)
    {
        var loopLength = SoundBuffer.SamplesIn(loopSeconds);
        var foldLength = overrun.Length - loopLength;
        if (foldLength <= 0)
            throw new ArgumentException("The render must run past the loop to have something to fold.", nameof(overrun));
        var loop = new SoundBuffer(loopLength);
        Array.Copy(overrun.Samples, loop.Samples, loopLength);
        for (var i = 0; i < Math.Min(foldLength, loopLength); i++)
        {
            var angle = 0.5 * Math.PI * i / foldLength;
            loop.Samples[i] = overrun.Samples[i] * Math.Sin(angle) + overrun.Samples[loopLength + i] * Math.Cos(angle);
        }

        return loop;
    }
}
