using System.Diagnostics;
using System.Globalization;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Desktop.Tests.Robustness;

/// <summary>
/// The real game process is killed (SIGKILL) at random moments while it saves, again and again: afterwards
/// the settings file is always whole, holding either the state before the save or the state after it.
/// PETALSPA_KILLS sets how many kills (200 by default; the benchmark runs more).
/// </summary>
public sealed class KillDuringSaveTests
{
    private const int DefaultKills = 200;

    // The player agrees to the consent once, then closes and reopens the game over and over: each start saves.
    private const string Churn = """
        seed: 5
        steps:
          - wait: 0.2
          - tap: { calls: Consent.OnIAgreeButtonClicked }
          - repeat: { times: 100000, steps: [ restart ] }
        """;

    [Fact]
    public async Task Every_kill_leaves_the_whole_old_or_the_whole_new_settings()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("PETALSPA_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : DefaultKills;
        using var home = new TempFolder();
        var scenario = home.File("churn.yaml");
        File.WriteAllText(scenario, Churn);
        var assets = Repository.Assets;
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var midSave = 0;
        var sawNew = 0;

        await Task.WhenAll(Enumerable.Range(0, lanes).Select(lane => Task.Run(async () =>
        {
            var random = new Random(1000 + lane);
            var prefs = Directory.CreateDirectory(home.File($"prefs-{lane}")).FullName;
            for (var round = lane; round < kills; round += lanes)
            {
                // The state before: this round's number, not yet agreed. The state after: the same, agreed.
                File.WriteAllText(Path.Combine(prefs, FileKeyValueStore.FileName), PrefsFile.Write(new Dictionary<string, int> { ["round"] = round }));
                File.Delete(Path.Combine(prefs, FileKeyValueStore.FileName + ".bak"));

                // Half the kills come at a random moment; the other half the instant a save's temporary file
                // appears, so they land inside the save (or just after its rename).
                var delay = TimeSpan.FromMilliseconds(random.Next(100, 1400));
                var aimed = round % 2 == 1;
                await KillAfter(assets, scenario, prefs, delay, aimed);

                var leftover = Directory.GetFiles(prefs, "*.tmp");
                if (leftover.Length > 0)
                    Interlocked.Increment(ref midSave);
                foreach (var temp in leftover)
                    File.Delete(temp);
                var text = File.ReadAllText(Path.Combine(prefs, FileKeyValueStore.FileName));
                var values = PrefsFile.TryRead(text);
                Assert.True(values is not null, $"round {round}, killed after {delay.TotalMilliseconds} ms: the file is not whole:\n{text}");
                Assert.Equal(round, values!["round"]);
                Assert.True(values.Count == 1 || (values.Count == 2 && values.GetValueOrDefault("GDPR_Consent") == 1), $"round {round}: neither the old nor the new state:\n{text}");
                if (values.Count == 2)
                    Interlocked.Increment(ref sawNew);
                var warnings = new List<string>();
                _ = new FileKeyValueStore(prefs, warnings.Add);
                Assert.Empty(warnings);
            }
        })));

        // Both states must have been caught, or the kills missed the saves.
        Assert.InRange(sawNew, 1, kills - 1);
        Console.WriteLine($"kill test: {kills} kills, {sawNew} after the first save, {midSave} in the middle of a save (a temporary file left)");
    }

    private static async Task KillAfter(string assets, string scenario, string prefs, TimeSpan delay, bool atTheNextSave)
    {
        using var watcher = new FileSystemWatcher(prefs, "*.tmp") { NotifyFilter = NotifyFilters.FileName };
        var saving = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        watcher.Created += (_, _) => saving.TrySetResult();
        watcher.EnableRaisingEvents = atTheNextSave;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GameProcess.Executable, "run", "--headless", "--scenario", scenario, "--assets", assets, "--prefs-dir", prefs })
            info.ArgumentList.Add(a);
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetDirectoryName(prefs)!, "cache");
        using var process = Process.Start(info)!;
        var drain = Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        if (atTheNextSave)
            await Task.WhenAny(saving.Task, Task.Delay(TimeSpan.FromSeconds(5)));
        else
            await Task.Delay(delay);
        if (!process.HasExited)
            process.Kill(entireProcessTree: false); // SIGKILL on Linux: no handler runs, no finally, no flush
        await process.WaitForExitAsync();
        await drain;
    }
}
