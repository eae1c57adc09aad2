namespace PetalSpa.Engine.Timing;

/// <summary>What a timed sequence waits for: a number of seconds of game time, or the next frame.</summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait NextFrame => new(0f);

    public static Wait ForSeconds(float seconds) => new(seconds);
}
