namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// Something seen so far: <c>log</c> (a line or warning of the debug log, exactly), <c>warning</c>,
/// <c>sound</c> (a clip played), <c>url</c>, <c>analytics</c> (a progression name), <c>prefs</c> (KEY=VALUE).
/// </summary>
public sealed record SeenExpectation(string Key, string Value, Func<SeenEvents, IEnumerable<string>> Source) : Expectation(Key)
{
    public override (string, string)? Check(StepContext context)
    {
        var seen = Source(context.Seen).ToList();
        if (seen.Contains(Value, StringComparer.Ordinal))
            return null;
        var last = seen.Count == 0 ? "none" : string.Join(", ", seen.TakeLast(5).Select(s => $"\"{s}\""));
        return ($"{Key} \"{Value}\" seen", $"{seen.Count} seen, the last: {last}");
    }
}
