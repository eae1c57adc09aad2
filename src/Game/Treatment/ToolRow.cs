namespace PetalSpa.Game.Treatment;

/// <summary>
/// One tool's row of the finish and hand-over: everything in which the tools differ there, so a tool's class
/// states its row and its own extra steps, and the shared sequence does the rest. The defaults are the common
/// case: hint shown at activation, sparkle, out to the right over 1 s, complete sound, hand-over 1 s later.
/// </summary>
public sealed record ToolRow
{
    public static readonly ToolRow Default = new();

    public HintShown Hint { get; init; } = HintShown.AtActivation;

    /// <summary>Whether the tool looks up the shared sparkle at activation and plays it at the finish.</summary>
    public bool Sparkle { get; init; } = true;

    /// <summary>The finish runs from the deactivation routine, once the tool has switched itself off.</summary>
    public bool FinishesOnSwitchOff { get; init; }

    /// <summary>The finish also stops the tool's own animation.</summary>
    public bool StopsAnim { get; init; }

    /// <summary>Local X the tool slides out to; null when it stays.</summary>
    public float? ExitX { get; init; } = 1000f;

    public float ExitSeconds { get; init; } = 1f;

    public CompleteSound Complete { get; init; } = CompleteSound.First;

    /// <summary>Seconds from the finish to the scheduled hand-over; null when the tool never hands over itself.</summary>
    public float? HandOverAfter { get; init; } = 1f;

    /// <summary>The hand-over adds one to the controller's counter before asking for the next tool.</summary>
    public bool AdvancesCounter { get; init; }

    /// <summary>What the hand-over repeats once the next tool is up.</summary>
    public TidyUp Tidy { get; init; }
}
