using System.Numerics;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>Finger movements shared by the steps: per-frame positions paced by time, so the window plays them alike.</summary>
internal static class Motion
{
    /// <summary>Moves in a straight line; the last frame lands on the end point.</summary>
    public static IEnumerable<FrameRequest> Glide(StepContext ctx, Vector2 from, Vector2 to, double seconds)
    {
        var start = ctx.Now;
        while (true)
        {
            var progress = seconds <= 0 ? 1.0 : Math.Min(1.0, (ctx.Now - start + ctx.FrameSeconds) / seconds);
            if (progress > 1.0 - FrameClock.Tolerance)
                progress = 1.0;
            ctx.Pointer = Vector2.Lerp(from, to, (float)progress);
            yield return FrameRequest.Next;
            if (progress >= 1.0)
                yield break;
        }
    }

    /// <summary>Keeps the finger where it is for a time.</summary>
    public static IEnumerable<FrameRequest> Stay(StepContext ctx, double seconds)
    {
        var start = ctx.Now;
        while (ctx.Now - start < seconds - FrameClock.Tolerance)
            yield return FrameRequest.Next;
    }

    /// <summary>Back and forth sideways across a centre, two strokes a second.</summary>
    public static IEnumerable<FrameRequest> Scrub(StepContext ctx, Vector2 centre, float amplitude, double seconds)
    {
        const double period = 0.5;
        var start = ctx.Now;
        while (true)
        {
            var t = ctx.Now - start + ctx.FrameSeconds;
            ctx.Pointer = centre + new Vector2(amplitude * (float)Math.Sin(2 * Math.PI * t / period), 0f);
            yield return FrameRequest.Next;
            if (t >= seconds - FrameClock.Tolerance)
                yield break;
        }
    }
}
