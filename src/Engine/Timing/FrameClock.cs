namespace PetalSpa.Engine.Timing;

/// <summary>Game time, advanced only by the host's frame steps; nothing reads the wall clock.</summary>
public sealed class FrameClock
{
    /// <summary>
    /// How close to a due time counts as due. Frame lengths add up with rounding, so a wait of 0.5 s at
    /// 0.1 s frames must end on the fifth frame, not the sixth; everything timed uses this one margin.
    /// </summary>
    public const double Tolerance = 1e-6;

    /// <summary>Seconds of game time in the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the world started (scaled).</summary>
    public double TimeSinceStart { get; private set; }

    public double UnscaledTimeSinceStart { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>0 pauses game time (scheduled calls, sequences, tweens, animations) while frames go on.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float seconds)
    {
        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * TimeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTimeSinceStart += seconds;
        FrameCount++;
    }
}
