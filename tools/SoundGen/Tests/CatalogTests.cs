/*
 * Holds the clip catalogue to its expected names and loops, and holds each clip to its mastered
 * sound and its wav under assets/sounds. The per-clip tests receive only a name from ClipNames and
 * look the clip up again, so each clip is reported as its own case. Both pass the render through
 * Mastering.Finish with the clip's own Loops flag, so they judge the finished sound, not the raw
 * one.
 */
using PetalSpa.SoundGen.Clips;
using PetalSpa.SoundGen.Output;

namespace PetalSpa.SoundGen.Tests;

public sealed class CatalogTests
{
    // The sound board's clip fields, spelt as the game spells them.
    private static readonly string[] s_soundBoardFields =
    [
        "Droping", "CompleteS", "ShowerSound", "PopSound", "Shampoo", "TowelClick", "TowelRub", "CreamRub",
        "Sparkle", "TeethBrush", "Ouch", "Lazer", "Injection", "Hint", "CottonRub", "BtnClick1", "BtnClick2",
        "RandomFabs0", "RandomFabs1", "RandomFabs2", "RandomFabs3", "RandomFabs4",
    ];

    // Clips a behaviour holds itself rather than the sound board: the dress-up camera's shutter.
    private static readonly string[] s_ownClips = ["Shutter"];

    public static TheoryData<string> ClipNames => [.. ClipCatalog.All.Select(clip => clip.Name)];

    [Fact]
    public void There_is_one_clip_for_every_sound_board_field_and_no_other()
    {
        // Both sides are sorted, so catalogue order is free, but a missing, extra or repeated name
        // fails.
        Assert.Equal(s_soundBoardFields.Concat(s_ownClips).Order(), ClipCatalog.All.Select(clip => clip.Name).Order());
    }

    [Fact]
    public void Only_the_two_rubbing_sounds_the_loop_source_plays_are_loops()
    {
        Assert.Equal(["CottonRub", "CreamRub"], ClipCatalog.All.Where(clip => clip.Loops).Select(clip => clip.Name).Order());
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_renders_identically_every_time_and_keeps_the_house_rules(string name)
    {
        var clip = ClipCatalog.All.Single(candidate => candidate.Name == name);

        var first = Mastering.Finish(clip.Render(), clip.Loops);
        // Rendering the same clip object twice exposes unrepeatable noise or state left over from
        // the first render; the samples must match exactly.
        var second = Mastering.Finish(clip.Render(), clip.Loops);

        Assert.Equal(first.Samples, second.Samples);
        Assert.Empty(ClipCheck.Inspect(first, clip.Loops));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Committed_clip_is_what_the_tool_writes_now(string name)
    {
        var clip = ClipCatalog.All.Single(candidate => candidate.Name == name);
        var expected = Mastering.Finish(clip.Render(), clip.Loops).Samples
            .Select(sample => (int)Math.Round(sample * short.MaxValue)).ToArray();

        var committed = File.ReadAllBytes(Fixtures.RepositoryFile(Path.Combine("assets", "sounds", name + ".wav")));
        // Skips a 44-byte header and reads two bytes a sample, so a 56-byte file gives (56 - 44) /
        // 2 = 6 samples. An extra chunk before the data would be misread as sound.
        var samples = Enumerable.Range(0, (committed.Length - 44) / 2)
            .Select(i => (int)BitConverter.ToInt16(committed, 44 + 2 * i)).ToArray();

        // Zip stops at the shorter sequence, so without this check a truncated wav could still
        // pass.
        Assert.Equal(expected.Length, samples.Length);
        // One step of slack: another machine's maths library may round a last bit differently.
        var worst = expected.Zip(samples, (want, got) => Math.Abs(want - got)).Max();
        Assert.True(worst <= 1, $"{name}.wav differs from the tool's output by up to {worst}; regenerate the sounds.");
    }
}
