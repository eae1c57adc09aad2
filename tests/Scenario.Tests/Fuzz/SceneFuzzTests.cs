using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game;
using PetalSpa.Game.Platform;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Scenario.Tests.Fuzz;

/// <summary>
/// Mutants of both shipped scenes: each must end in a clean content report or in a game that runs, never
/// in another exception, a hang or a stack trace. PETALSPA_FUZZ_MUTANTS and PETALSPA_FUZZ_SEED choose how
/// many and which (the benchmark runs 10,000); a failure names the seed that makes its mutant again.
/// </summary>
public sealed class SceneFuzzTests
{
    private const int DefaultMutants = 300;
    private const int DefaultSeed = 20_261_224;
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(20);

    private static readonly Lazy<(AssetCatalog Catalog, TypeRegistry Types)> s_content = new(() =>
        (AssetCatalog.Load(Repository.Assets), new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes)));

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    [Fact]
    public async Task Every_mutant_is_a_clean_report_or_a_running_game()
    {
        var mutants = Setting("PETALSPA_FUZZ_MUTANTS", DefaultMutants);
        var seed = Setting("PETALSPA_FUZZ_SEED", DefaultSeed);
        var scenes = new[] { "SampleScene", "PoppingScene" };
        var originals = scenes.ToDictionary(s => s, s => File.ReadAllText(Path.Combine(Repository.Assets, "scenes", s + ".yaml")));
        var folder = Directory.CreateTempSubdirectory("petalspa-fuzz-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
        foreach (var template in Directory.GetFiles(Path.Combine(Repository.Assets, "scenes", "templates"), "*.yaml"))
            File.Copy(template, Path.Combine(folder, "templates", Path.GetFileName(template)));
        var tally = new Dictionary<string, int> { ["reported"] = 0, ["ran"] = 0, ["ran, faults contained"] = 0 };

        for (var i = 0; i < mutants; i++)
        {
            var mutantSeed = seed + i;
            var scene = scenes[i % scenes.Length];
            var text = SceneMutator.Mutate(originals[scene], mutantSeed, out var what);
            foreach (var s in scenes)
                File.WriteAllText(Path.Combine(folder, s + ".yaml"), s == scene ? text : originals[s]);

            var run = Task.Run(() => LoadAndRun(folder, scene, (ulong)mutantSeed));
            string outcome;
            try
            {
                outcome = await run.WaitAsync(s_limit);
            }
            catch (TimeoutException)
            {
                throw new Xunit.Sdk.XunitException($"Mutant of {scene} with seed {mutantSeed} ({what}) hung for more than {s_limit.TotalSeconds} s.");
            }
            catch (Exception e)
            {
                var keep = Path.Combine(Path.GetTempPath(), $"petalspa-fuzz-{mutantSeed}-{scene}.yaml");
                File.WriteAllText(keep, text);
                throw new Xunit.Sdk.XunitException($"Mutant of {scene} with seed {mutantSeed} ({what}) threw {e.GetType().Name}: {e.Message}\nkept as {keep}\n{e}");
            }

            tally[outcome]++;
        }

        // Both outcomes must occur, or the mutations are too tame (or too wild) to test anything.
        var summary = string.Join(", ", tally.Select(p => $"{p.Key} {p.Value}"));
        Assert.True(tally["reported"] > 0 && tally["ran"] > 0, summary);
        Console.WriteLine($"scene fuzzer, seed {seed}: {mutants} mutants: {summary}");
    }

    /// <summary>"reported" for a clean content report, "ran" for a game that played a few seconds of random taps.</summary>
    private static string LoadAndRun(string folder, string scene, ulong seed)
    {
        var (catalog, types) = s_content.Value;
        SceneFileSource source;
        try
        {
            source = SceneFileSource.Load(folder, catalog, types);
        }
        catch (SceneLoadException e)
        {
            Assert.NotEmpty(e.Problems);
            Assert.All(e.Problems, p => Assert.False(string.IsNullOrWhiteSpace(p.Message) || p.Message.Contains("   at ", StringComparison.Ordinal), p.ToString()));
            return "reported";
        }

        var services = new EngineServices();
        var world = new World(services, seed) { Scenes = source };
        services.Set(GameSettingsFile.Defaults);
        services.Set(catalog);
        PetalSpaGame.Install(world, GameSettingsFile.Defaults, analyticsFile: null);
        // As in the game: the first scene brings the run-wide sound board and ad broker, then the treatment follows.
        world.LoadSceneNow(PetalSpaGame.FirstScene);
        for (var frame = 0; frame < 10; frame++)
            world.Step(1f / 60f);
        if (scene != PetalSpaGame.FirstScene)
            world.LoadSceneNow(scene);
        var random = new Random((int)seed);
        for (var frame = 0; frame < 180; frame++)
        {
            var held = frame % 12 < 3;
            world.Input.Feed(new Vector2(random.Next(0, 720), random.Next(0, 1280)), held);
            if (frame % 45 == 44)
                world.Input.PressBack();
            world.Step(1f / 60f);
        }

        return world.Faults.Count == 0 ? "ran" : "ran, faults contained";
    }
}
