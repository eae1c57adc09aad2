/*
 * Renders, masters, writes and checks each catalogue clip in turn, then writes the README from the
 * measured lengths. The exit code is 0 when all pass, 1 when a clip breaks a rule and 2 for wrong
 * arguments.
 */
using PetalSpa.SoundGen.Clips;
using PetalSpa.SoundGen.Output;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/SoundGen -- <output folder>");
    return 2;
}

var folder = args[0];
Directory.CreateDirectory(folder);
var written = new List<(Clip Clip, double Seconds)>();
var failed = 0;
foreach (var clip in ClipCatalog.All)
{
    var sound = Mastering.Finish(clip.Render(), clip.Loops);
    // Saved before it is checked, so a failing clip is still on disk to listen to.
    WavWriter.Write(Path.Combine(folder, clip.Name + ".wav"), sound);
    written.Add((clip, sound.Seconds));
    var problems = ClipCheck.Inspect(sound, clip.Loops);
    // Counts clips, not problems.
    failed += problems.Count > 0 ? 1 : 0;
    var seam = clip.Loops ? $"  seam {ClipCheck.SeamJump(sound):0.00}" : "";
    var verdict = problems.Count == 0 ? "ok" : string.Join("; ", problems);
    Console.WriteLine($"{clip.Name,-12} {sound.Seconds:0.000} s  peak {20 * Math.Log10(sound.Peak()):0.00} dBFS  " +
        $"above 6 kHz {HighBandMeter.ShareDb(sound):0.0} dB{seam}  {verdict}");
}

SoundReadme.Write(folder, written);
Console.WriteLine($"{written.Count} clips written to {folder}, {failed} breaking the house rules.");
return failed == 0 ? 0 : 1;
