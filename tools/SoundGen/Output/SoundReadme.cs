/*
 * Builds README.md in memory, a fixed introduction and then one line per clip, and writes it out
 * in one go. Clips are listed in the order the caller passes them, with the lengths it supplies.
 */
using System.Text;
using PetalSpa.SoundGen.Clips;

namespace PetalSpa.SoundGen.Output;

/// <summary>Writes the folder's README from the clips just made, so lengths and descriptions never go stale.</summary>
public static class SoundReadme
{
    public static void Write(string folder, IEnumerable<(Clip Clip, double Seconds)> clips)
    {
        // The format, sample rate, peak and rule list are typed into this text, so a change to
        // WavWriter, SoundBuffer.SampleRate, HousePeak or ClipCheck must be repeated here.
        var text = new StringBuilder()
            .AppendLine("# Petal Spa sounds")
            .AppendLine()
            .AppendLine("Every clip here is made by our own synthesiser, `tools/SoundGen`, from oscillators, filtered noise and formant filters; no recorded or borrowed samples are used. Each is a 16-bit PCM mono WAV at 44100 Hz with its peak at -3 dBFS. The file name is the sound-board field that plays it.")
            .AppendLine()
            .AppendLine("Regenerate from the repository root with `dotnet run --project tools/SoundGen -- assets/sounds` (this README is rewritten too). The noise is seeded, so an unchanged tool writes identical files; the run fails if a clip breaks the house rules (peak, DC offset, length, soft highs, clean edges and loop seams). `dotnet test tools/SoundGen/Tests` checks the same rules and fails when a committed clip no longer matches what the tool writes.")
            .AppendLine()
            .AppendLine("## Clips")
            .AppendLine();
        foreach (var (clip, seconds) in clips)
        {
            var loop = clip.Loops ? ", seamless loop" : "";
            // A looping clip of 0.8 s reads "(0.80 s, seamless loop)".
            text.AppendLine($"- `{clip.Name}.wav` ({seconds:0.00} s{loop}): {clip.Description}");
        }

        // Replaces an existing README, but the folder must already exist.
        File.WriteAllText(Path.Combine(folder, "README.md"), text.ToString());
    }
}
