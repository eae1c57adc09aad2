using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Headless.Hosting;
using PetalSpa.Headless.Monkey;
using PetalSpa.Headless.Scenario;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests;

/// <summary>The monkey plays the shipped game with random input and finds faults planted in it.</summary>
public sealed class MonkeyTests
{
    private static GameWorld Game(ulong seed)
    {
        var game = GameWorldFactory.Prepare(Repository.Assets, seed, new EngineServices(), analyticsFile: null);
        game.LoadFirstScene();
        return game;
    }

    // 100,000 events over four seeds; the benchmark plays a million.
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void A_quarter_of_a_hundred_thousand_random_events_find_no_fault(ulong seed)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var status = ScenarioCommand.Run(["--monkey", "25000", "--seed", seed.ToString(), "--assets", Repository.Assets], null, output, errors);

        Assert.True(status == 0, $"{output}\n{errors}");
        Assert.Contains("monkey held: 25000 events", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("PoppingScene", output.ToString(), StringComparison.Ordinal); // it gets past the menus
        // The way to each stage still holds for the shipped content, and random input ran where it led.
        Assert.Contains($"routes taken to {MonkeyRoute.For(0).Legs.Count} stages", output.ToString(), StringComparison.Ordinal);
        const string NotSeen = "not seen running:";
        var missed = output.ToString().Split('\n').FirstOrDefault(l => l.StartsWith(NotSeen, StringComparison.Ordinal))?[NotSeen.Length..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) ?? [];
        Assert.Empty(s_lateBehaviours.Intersect(missed));
    }

    // The makeup and dress-up controllers, the medic view's tools, the zoomed view's laser and the photo: the
    // stages random presses alone never got to.
    private static readonly string[] s_lateBehaviours =
        ["FirstMakeUpScene", "SecondMakeupScript", "MedicScript", "RubScript", "CottonBudScript", "InjectionScript", "LaserScript", "PhotoCamera", "ShowOff"];

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        MonkeyReport Play() => new MonkeyRun(Game(6), seed: 6).Play(3000);

        var (first, second) = (Play(), Play());

        Assert.Null(first.Failure);
        Assert.True(first.StagesReached.Count > 0, "no round took the way to a stage");
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.SceneLoads, second.SceneLoads);
        Assert.Equal(first.StagesReached, second.StagesReached);
        Assert.Equal(first.Reached, second.Reached);
    }

    /// <summary>Kept across scene loads, so the monkey cannot leave it behind; does its mischief from frame 50.</summary>
    private sealed class Mischief(string kind) : Behaviour
    {
        private readonly List<byte[]> _hoard = [];
        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames < 50)
                return;
            switch (kind)
            {
                case "throw":
                    throw new InvalidOperationException("planted");
                case "board":
                    if (World.Roots.FirstOrDefault(r => r.GetComponent<OneTimeSfx>() is not null) is { } board)
                        World.DestroyNow(board);
                    break;
                case "leak":
                    for (var i = 0; i < 20; i++)
                        World.CreateObject("Leak");
                    break;
                case "hoard":
                    _hoard.Add(new byte[4096]);
                    break;
            }
        }
    }

    // the mischief, a telling part of the failure the monkey reports
    public static readonly TheoryData<string, string> Plants = new()
    {
        { "throw", "a handler threw: /Mischief Mischief OnFrame threw InvalidOperationException: planted" },
        { "board", "0 sound boards and 1 ad brokers are in the world" },
        { "leak", "three times the most any scene started with, plus 500" },
        { "hoard", "the heap grew by" },
    };

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_planted_fault_is_found_and_named_with_its_seed(string kind, string message)
    {
        var game = Game(9);
        var mischief = game.World.CreateObject("Mischief");
        mischief.AddComponent(new Mischief(kind));
        game.World.KeepAcrossScenes(mischief);

        var report = new MonkeyRun(game, seed: 9).Play(kind == "hoard" ? 3000 : 500);

        Assert.NotNull(report.Failure);
        Assert.Contains(message, report.Failure, StringComparison.Ordinal);
        Assert.Contains("seed 9", report.Failure, StringComparison.Ordinal);
    }
}
