/*
 * Maps linear progress from 0 to 1 onto a curve with the same end points.
 */
namespace PetalSpa.Engine.Timing;

public enum Ease
{
    Linear,
    OutQuad,
    OutCubic,
    InOutQuad,
}

public static class Easing
{
    /// <summary>
    /// At t = 0.5 OutQuad gives 0.75, OutCubic 0.875 and InOutQuad 0.5, where its two halves meet.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        _ => t,
    };
}
