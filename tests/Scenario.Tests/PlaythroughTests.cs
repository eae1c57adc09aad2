/*
 * Plays the fixture's playthrough.yaml through FixtureWorld.Run and checks the exit status, the
 * output and the trace of one JSON object per line. Each test calls Play, which makes a run of its
 * own and writes its trace to a new temporary folder. Kind and Text read single fields of the
 * parsed lines. Where whole lines are compared, the leading time and frame are cut off first, so
 * the expected texts do not depend on when an event happened.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using PetalSpa.Scenario.Tests.Support;

namespace PetalSpa.Scenario.Tests;

/// <summary>The fixture scenario played headless end to end, and the trace it leaves.</summary>
public sealed partial class PlaythroughTests
{
    /// <summary>
    /// Options in extra follow the fixed ones. The exit status is handed back unchecked, but a
    /// missing trace or a line that is not JSON throws here, before the caller's asserts.
    /// </summary>
    private static (int ExitCode, string Output, string Errors, List<JsonElement> Trace) Play(params string[] extra)
    {
        var trace = Path.Combine(Directory.CreateTempSubdirectory("petalspa-trace-").FullName, "run.jsonl");
        var (exit, output, errors) = FixtureWorld.Run(["--headless", "--scenario", FixtureWorld.Scenario("playthrough.yaml"), "--trace", trace, .. extra]);
        // Clone detaches the element from its JsonDocument, so it can be used without keeping the
        // document.
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (exit, output, errors, lines);
    }

    private static string Kind(JsonElement line) => line.GetProperty("kind").GetString()!;

    /// <summary>
    /// Null when the line lacks the property, so lines of different kinds can be searched alike; a
    /// number comes back as text.
    /// </summary>
    private static string? Text(JsonElement line, string name) => line.TryGetProperty(name, out var v) ? v.ToString() : null;

    [Fact]
    public void Every_step_holds_and_has_its_line_in_the_trace()
    {
        var (exit, output, errors, trace) = Play();

        Assert.Equal("", errors);
        Assert.Equal(0, exit);
        Assert.StartsWith("scenario held: 32 steps", output, StringComparison.Ordinal);
        var steps = trace.Where(l => Kind(l) == "step").ToList();
        // Equal sequences rule out a missing, doubled or misplaced step. The index counts from 1,
        // so steps[2] below is step 3.
        Assert.Equal(Enumerable.Range(1, 32), steps.Select(s => s.GetProperty("index").GetInt32()));
        Assert.All(steps, s => Assert.True(s.GetProperty("held").GetBoolean()));
        Assert.Equal("tap: {calls: Counter.Add, arg: 2}", Text(steps[2], "step"));
        // Single also demands that this step has just one line in the trace.
        Assert.Equal("skipped", Text(steps.Single(s => Text(s, "step") == "screenshot: playground"), "screenshot"));
    }

    [Fact]
    public void Every_line_carries_game_time_and_frame_in_order()
    {
        var (_, _, _, trace) = Play();

        Assert.All(trace, l => Assert.True(l.TryGetProperty("t", out _) && l.TryGetProperty("frame", out _), l.ToString()));
        var frames = trace.Select(l => l.GetProperty("frame").GetInt64()).ToList();
        // Sorting changes nothing only if the frame never goes down; several lines may share a
        // frame.
        Assert.Equal(frames.Order(), frames);
        var quit = trace.Single(l => Kind(l) == "quit");
        // Time follows from the frame at 60 frames a second: frame 90 would be 1.5 s, compared to
        // three decimals.
        Assert.Equal(quit.GetProperty("frame").GetInt64() / 60.0, quit.GetProperty("t").GetDouble(), 3);
    }

    [Fact]
    public void The_trace_holds_every_kind_of_event_the_game_caused()
    {
        var (_, _, _, trace) = Play();
        // ToString on a JSON object returns its raw text, so the order of properties and the
        // spacing count in the comparison below.
        var seen = trace.Select(l => l.ToString()).ToList();

        string[] expected =
        [
            """{"kind":"scene","loaded":"Playground"}""",
            """{"kind":"analytics","event":"init"}""",
            """{"kind":"analytics","event":"progression","status":"start","name":"Playground Enter"}""",
            """{"kind":"ads","call":"initialize","gameId":"1234567","testMode":false}""",
            """{"kind":"ads","call":"notify","notification":"initializationComplete"}""",
            """{"kind":"log","text":"total 3"}""",
            """{"kind":"sound","source":"Board","clip":"Click","mode":"oneshot"}""",
            """{"kind":"active","path":"/Canvas/Panel","value":true}""",
            """{"kind":"active","path":"/Canvas/Bubble1","value":false}""",
            """{"kind":"log","text":"Ball dropped at 600,300"}""",
            """{"kind":"url","opened":"https://example.org/petal"}""",
            """{"kind":"warning","text":"KeyNotFound"}""",
            """{"kind":"prefs","key":"Score","value":3,"saved":false}""",
            """{"kind":"prefs","key":"Score","value":3,"saved":true}""",
            """{"kind":"sound","source":"Board","mode":"stop"}""",
            """{"kind":"scene","loaded":"Other"}""",
            """{"kind":"quit"}""",
        ];
        var withoutTime = seen.Select(s => TimeAndFrame().Replace(s, "{")).ToList();
        // Each expected line must match a whole trace line, but order is not checked and further
        // lines are allowed.
        Assert.All(expected, e => Assert.Contains(e, withoutTime));
    }

    [Fact]
    public void The_locked_button_is_pressed_but_never_clicks()
    {
        var (_, _, _, trace) = Play();

        // The "or" belongs to the pattern, so both totals are looked for in log lines only.
        Assert.DoesNotContain(trace, l => Kind(l) == "log" && Text(l, "text") is "total 103" or "total 100");
    }

    [Fact]
    public void Stats_end_the_output_with_exactly_three_lines()
    {
        var (exit, output, _, trace) = Play("--stats");

        Assert.Equal(0, exit);
        var lines = output.TrimEnd().Split(Environment.NewLine);
        // The reported frame count must equal the highest frame number in the trace.
        var frames = trace.Max(l => l.GetProperty("frame").GetInt64());
        Assert.Equal($"frames: {frames}", lines[^3]);
        Assert.Matches(@"^sim ms/frame: median \d+\.\d{3} worst \d+\.\d{3}$", lines[^2]);
        Assert.Matches(@"^alloc bytes/frame: median \d+ worst \d+$", lines[^1]);
        // The last word is the number: "median 12 worst 3456" gives 3456.
        var worst = long.Parse(lines[^1].Split(' ')[^1]);
        Assert.True(worst > 0, "the first scene load allocates and counts in the worst frame");
    }

    /// <summary>
    /// Replacing the match with a brace turns {"t":1.5,"frame":90,"kind":"quit"} into
    /// {"kind":"quit"}.
    /// </summary>
    [GeneratedRegex("""^\{"t":[0-9.]+,"frame":\d+,""")]
    private static partial Regex TimeAndFrame();
}
