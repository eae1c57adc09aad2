namespace PetalSpa.SoundGen.Synthesis;

/// <summary>Rhythmic filtered noise: every rubbing, brushing and scrubbing clip is one texture of it.</summary>
public static class StrokedNoise
{
    /// <param name="periodSeconds">The stroke pattern and its wandering repeat after this long; a loop passes its length.</param>
    public static SoundBuffer Render(StrokeTexture texture, double seconds, double periodSeconds)
    {
        var noise = new FilteredNoise(texture.Seed, texture.SoftenAboveHz);
        var grain = new RandomDrift(texture.Seed + 1, texture.GrainsPerSecond, periodSeconds);
        return SoundBuffer.Render(seconds, t =>
        {
            var strokes = t * texture.StrokesPerSecond;
            var stroke = strokes - Math.Floor(strokes);
            // Back strokes are a little weaker and darker than forth strokes, as a hand's are.
            var isBackStroke = (long)Math.Floor(strokes) % 2 == 1;
            var swell = Math.Pow(Math.Sin(Math.PI * stroke), 2) * (isBackStroke ? 0.8 : 1.0);
            var level = texture.Floor + (1 - texture.Floor) * swell;
            var centre = texture.LowHz + (texture.HighHz - texture.LowHz) * swell;
            var crackle = 1 - texture.Grain + texture.Grain * Math.Abs(grain.At(t));
            return noise.Next(centre, texture.Resonance) * level * crackle;
        });
    }
}
