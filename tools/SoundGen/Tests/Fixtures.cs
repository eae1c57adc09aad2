using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Tests;

internal static class Fixtures
{
    /// <summary>A sine that completes 100¼ cycles a second, so a one-second cut of it does not wrap.</summary>
    public const double UnevenHz = 100.25;

    public static SoundBuffer Sine(double frequencyHz, double seconds, double level = 1.0) =>
        SoundBuffer.Render(seconds, t => level * Math.Sin(2 * Math.PI * frequencyHz * t));

    /// <summary>A clean clip by the house rules: a softly windowed 440 Hz tone at -3 dBFS.</summary>
    public static SoundBuffer WellFormedClip()
    {
        var tone = Sine(440, 0.5).Shape(t => Math.Pow(Math.Sin(Math.PI * t / 0.5), 2));
        return PeakNormalizer.Normalize(tone, PeakNormalizer.HousePeak);
    }

    public static string RepositoryFile(string relativePath)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relativePath);
            if (File.Exists(candidate))
                return candidate;
        }

        throw new FileNotFoundException($"No {relativePath} above {AppContext.BaseDirectory}.");
    }
}
