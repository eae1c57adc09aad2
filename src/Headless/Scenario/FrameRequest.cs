namespace PetalSpa.Headless.Scenario;

/// <summary>What a step yields when it needs the coming frame (its input is fed, then the world steps).</summary>
public readonly record struct FrameRequest
{
    public static FrameRequest Next => default;
}
