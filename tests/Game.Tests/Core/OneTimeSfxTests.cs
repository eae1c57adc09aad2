/*
 * Checks the board that holds the unlock lists and plays the game's sounds. The list tests reach
 * its public fields by name through Flags and Pattern and need no world. The sound tests start a
 * ShellWorld, clear the recorded events and compare what the board's methods add. One more test
 * reloads the first scene to see that the existing board and its state outlive the newly loaded
 * copy.
 */
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Core;

public sealed class OneTimeSfxTests
{
    /// <summary>
    /// Each row is a list field and its starting flags in order, T for true and F for false: "TTFF"
    /// means that indexes 0 and 1 are true. The whole string is compared, so length and order both
    /// count.
    /// </summary>
    public static TheoryData<string, string> StartingLists => new()
    {
        { nameof(OneTimeSfx.girls), "TTFF" },
        { nameof(OneTimeSfx.cheekShades), "TFTFFFTT" },
        { nameof(OneTimeSfx.eyeShades), "TFTFFTFF" },
        { nameof(OneTimeSfx.eyeLashes), "TFTFFTFF" },
        { nameof(OneTimeSfx.eyeTattoos), "TFTFFTFFTT" },
        { nameof(OneTimeSfx.Dresses), "TFTFFTFFT" },
        { nameof(OneTimeSfx.Hairs), "TFTFFTFF" },
        { nameof(OneTimeSfx.Shoes), "TFTFFTFF" },
        { nameof(OneTimeSfx.Necklace), "TFTFFTTFFFFFF" },
        { nameof(OneTimeSfx.ArmBands), "TFTFFTTFFFFFFTT" },
        { nameof(OneTimeSfx.Glasses), "TFTFFTTFFFFFFFTTFFFF" },
        { nameof(OneTimeSfx.Hats), "TFTFFTTFFFFFF" },
        { nameof(OneTimeSfx.Lips), "TFTFFTFFTTFFFTTFFF" },
    };

    [Theory]
    [MemberData(nameof(StartingLists))]
    public void Unlock_lists_start_as_a_new_run_and_reset_to_the_same_fresh_lists(string list, string flags)
    {
        var board = new OneTimeSfx();
        Assert.Equal(flags, Pattern(board, list));

        var before = Flags(board, list);
        // The list is changed in length and in content, so a reset that kept either would show in
        // the pattern. In girls index 1 is already true, and there only the added entry makes the
        // difference.
        before.Add(true);
        before[1] = true;
        board.girlNumber = 3;
        board.isGAstarted = true;
        board.ResetAllBools();

        Assert.Equal(flags, Pattern(board, list));
        // A reset puts new list objects on the board, so code that holds a list across it goes on
        // reading the old flags.
        Assert.NotSame(before, Flags(board, list));
        Assert.Equal(3, board.girlNumber);
        Assert.True(board.isGAstarted);
    }

    [Fact]
    public void Loading_the_first_scene_again_destroys_the_new_copy_at_once_and_keeps_the_game_state()
    {
        var w = new ShellWorld();
        var first = w.Board;
        // girls starts as TTFF, so a true at index 2 after the reload can only come from this
        // board, not from a new one.
        first.girls[2] = true;
        first.girlNumber = 3;

        w.World.LoadSceneNow("SampleScene");

        // Still within the load, before any frame: the copy and its sound sources are gone.
        Assert.Same(first, w.Board);
        Assert.Equal(1, w.Count<OneTimeSfx>());
        Assert.Equal(1, w.World.AllObjects.Count(o => o.Name == "SFX" && !o.IsDestroyed));
        Assert.False(first.Owner.IsDestroyed);
        Assert.True(first.girls[2]);
        Assert.Equal(3, first.girlNumber);
    }

    /// <summary>
    /// Each row names the method, the object whose source plays, the kind of event and the clip.
    /// The cotton and cream rubs use Play on LoopSounds; the rest, the towel rub included, are
    /// one-shots on SFX.
    /// </summary>
    public static TheoryData<string, string, SoundEventKind, string> Operations => new()
    {
        { nameof(OneTimeSfx.PlayDroppingSound), "SFX", SoundEventKind.OneShot, "Droping" },
        { nameof(OneTimeSfx.PlayComplete), "SFX", SoundEventKind.OneShot, "CompleteS" },
        { nameof(OneTimeSfx.PlayShower), "SFX", SoundEventKind.OneShot, "ShowerSound" },
        { nameof(OneTimeSfx.PlayPopSound), "SFX", SoundEventKind.OneShot, "PopSound" },
        { nameof(OneTimeSfx.PlayBtnClick2), "SFX", SoundEventKind.OneShot, "BtnClick2" },
        { nameof(OneTimeSfx.PlayBtnClick1), "SFX", SoundEventKind.OneShot, "BtnClick1" },
        { nameof(OneTimeSfx.PlayCottonRub), "LoopSounds", SoundEventKind.Play, "CottonRub" },
        { nameof(OneTimeSfx.PlayHint), "SFX", SoundEventKind.OneShot, "Hint" },
        { nameof(OneTimeSfx.PlayInjection), "SFX", SoundEventKind.OneShot, "Injection" },
        { nameof(OneTimeSfx.PlayLazer), "SFX", SoundEventKind.OneShot, "Lazer" },
        { nameof(OneTimeSfx.PlayOuch), "SFX", SoundEventKind.OneShot, "Ouch" },
        { nameof(OneTimeSfx.PlayTeethBrush), "SFX", SoundEventKind.OneShot, "TeethBrush" },
        { nameof(OneTimeSfx.PlaySparkle), "SFX", SoundEventKind.OneShot, "Sparkle" },
        { nameof(OneTimeSfx.PlayCreamRub), "LoopSounds", SoundEventKind.Play, "CreamRub" },
        { nameof(OneTimeSfx.PlayTowelRub), "SFX", SoundEventKind.OneShot, "TowelRub" },
        { nameof(OneTimeSfx.PlayTowelClick), "SFX", SoundEventKind.OneShot, "TowelClick" },
        { nameof(OneTimeSfx.PlayShampoo), "SFX", SoundEventKind.OneShot, "Shampoo" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_sound_operation_plays_its_clip_on_its_source_every_time(string operation, string source, SoundEventKind kind, string clip)
    {
        var w = new ShellWorld();
        w.Host.Sound.Events.Clear();
        var play = typeof(OneTimeSfx).GetMethod(operation)!;

        play.Invoke(w.Board, null);
        play.Invoke(w.Board, null);

        // Twice: one-shots overlap, an assigned clip starts again from its beginning; nothing is stopped.
        var expected = new SoundEvent(kind, 0, source, clip);
        // The id is set to 0 on both sides because a row knows its source only by name; the events
        // are then compared by value.
        Assert.Equal([expected, expected], w.Host.Sound.Events.Select(e => e with { SourceId = 0 }));
    }

    [Fact]
    public void Cheers_are_drawn_from_every_clip_and_a_single_clip_always_plays()
    {
        var w = new ShellWorld();
        w.Host.Sound.Events.Clear();
        // If three clips are equally likely, the chance that 60 draws miss one is about 3 times
        // (2/3) to the power of 60, below one in ten billion.
        for (var i = 0; i < 60; i++)
            w.Board.PlayRandomFabs();
        var heard = w.Host.Sound.Events.Select(e => e.Clip).ToList();
        Assert.True(w.Board.RandomFabs.Count >= 3);
        Assert.Equal(w.Board.RandomFabs.Select(c => c.Name).Order(), heard.Distinct().Order());
        Assert.All(w.Host.Sound.Events, e => Assert.Equal(("SFX", SoundEventKind.OneShot), (e.Source, e.Kind)));

        w.Board.RandomFabs = [w.Board.RandomFabs[1]];
        w.Host.Sound.Events.Clear();
        for (var i = 0; i < 5; i++)
            w.Board.PlayRandomFabs();
        Assert.All(w.Host.Sound.Events, e => Assert.Equal("RandomFabs1", e.Clip));
        // Assert.All passes on an empty sequence, so this count is what proves that none of the
        // five calls was silent.
        Assert.Equal(5, w.Host.Sound.Events.Count);
    }

    /// <summary>
    /// Returns the field's own list and not a copy, which is why the reset test can change the
    /// board through it.
    /// </summary>
    private static List<bool> Flags(OneTimeSfx board, string list) => (List<bool>)typeof(OneTimeSfx).GetField(list)!.GetValue(board)!;

    private static string Pattern(OneTimeSfx board, string list) => string.Concat(Flags(board, list).Select(f => f ? 'T' : 'F'));
}
