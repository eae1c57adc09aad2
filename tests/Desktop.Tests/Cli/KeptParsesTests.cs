/*
 * Plays scenarios in separate game processes that share a temporary home, and compares their
 * results and traces. Play points the cache and home variables into that folder, so the
 * developer's own cache plays no part, and Kept lists the parses found there. The order of runs
 * matters: the first fills the folder, the second finds it filled, and the third finds its files
 * cut short.
 */
using PetalSpa.Desktop.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Desktop.Tests.Cli;

/// <summary>
/// A headless run keeps its clean parses in the cache folder and the next run reads them instead. Whatever
/// it finds there, or does not, the play and its trace are the same, and broken files say what they always said.
/// </summary>
public sealed class KeptParsesTests
{
    private static readonly string s_scenario = Repository.Path("tests", "scenarios", "treatment-back.yaml");

    private static GameProcess.Result Play(TempFolder home, string scenario, string assets, string trace) =>
        GameProcess.Run(display: null, new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = home.File("cache"), ["HOME"] = home.Path },
            "run", "--headless", "--scenario", scenario, "--assets", assets, "--trace", trace);

    /// <summary>
    /// A missing folder gives an empty list, so a run that kept nothing fails on the count and not
    /// with an exception.
    /// </summary>
    private static string[] Kept(TempFolder home)
    {
        var folder = home.File(Path.Combine("cache", "petalspa", "parsed"));
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.bin") : [];
    }

    [Fact]
    public void A_run_on_kept_parses_plays_as_the_first_did_and_damaged_ones_are_parsed_again()
    {
        using var home = new TempFolder();
        var first = Play(home, s_scenario, Repository.Assets, home.File("first.jsonl"));
        Assert.True(first.ExitCode == 0, first.ToString());
        var kept = Kept(home);
        // The scenario, the settings, both scene files and every shared templates file.
        Assert.True(kept.Length >= 4, string.Join("\n", kept));

        var second = Play(home, s_scenario, Repository.Assets, home.File("second.jsonl"));
        Assert.Equal(first.ToString(), second.ToString());
        Assert.Equal(File.ReadAllBytes(home.File("first.jsonl")), File.ReadAllBytes(home.File("second.jsonl")));

        // Each file loses its last three bytes but still exists and begins as before, so neither
        // its presence nor its start is enough to accept it.
        foreach (var file in kept)
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..^3]);
        var third = Play(home, s_scenario, Repository.Assets, home.File("third.jsonl"));
        Assert.Equal(first.ToString(), third.ToString());
        Assert.Equal(File.ReadAllBytes(home.File("first.jsonl")), File.ReadAllBytes(home.File("third.jsonl")));
        // The same names as before mean that nothing was added beside the damaged files. Both
        // lists are sorted because the order of GetFiles is not guaranteed.
        Assert.Equal(kept.Order(), Kept(home).Order());
    }

    [Fact]
    public void Broken_files_report_the_same_problems_every_run()
    {
        using var home = new TempFolder();
        var assets = home.File("assets");
        // The assets are copied because one of them is spoiled below.
        foreach (var file in Directory.GetFiles(Repository.Assets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(assets, Path.GetRelativePath(Repository.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        File.AppendAllText(Path.Combine(assets, "scenes", "templates", "face.yaml"), "templates: {}\n");
        var brokenScenario = home.File("broken.yaml");
        File.WriteAllText(brokenScenario, "seed: 7\nsteps:\n  - wait: [1, 2\n");

        // ToList makes the runs happen here, one after another. Both rounds use the same home, so
        // the second meets whatever the first left in the cache.
        var runs = new[] { 1, 2 }.Select(_ => (Scenario: Play(home, brokenScenario, assets, home.File("t.jsonl")), Content: Play(home, s_scenario, assets, home.File("t.jsonl")))).ToList();

        Assert.Equal(2, runs[0].Scenario.ExitCode);
        Assert.Contains("broken.yaml:4: Not readable as YAML", runs[0].Scenario.Errors);
        Assert.Equal(2, runs[0].Content.ExitCode);
        Assert.Contains("face.yaml:16: 'templates' is written twice in the same mapping.", runs[0].Content.Errors);
        Assert.Equal(runs[0].Scenario.ToString(), runs[1].Scenario.ToString());
        Assert.Equal(runs[0].Content.ToString(), runs[1].Content.ToString());
    }
}
