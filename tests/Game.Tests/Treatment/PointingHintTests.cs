using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class PointingHintTests
{
    private static readonly Vector2 s_grip = new(0, -90);

    [Fact]
    public void The_popper_hint_goes_from_the_tool_to_the_first_pimple_still_there_and_vanishes_when_none_is_left()
    {
        var w = new BuiltTreatmentWorld();
        var hint = w.Popper.Hint.AddComponent<PointingHint>();
        w.Popper.Hint.AddComponent(new Image { Size = new Vector2(120, 120) });
        hint.Tool = w.Popper.Owner;
        hint.Targets = [.. w.Pimples];
        hint.Grip = s_grip;
        w.Start(step: 5, frames: 1);
        var shown = w.Now;
        Assert.Equal(BuiltTreatmentWorld.ToolHome + s_grip, Fingertip(hint));

        w.StepUntil(shown + 1.1);
        Assert.Equal(BuiltTreatmentWorld.PimpleSpots[0] + s_grip, Fingertip(hint));
        Assert.Equal(1f, Alpha(hint));

        // Popped: its trigger goes off at once, so the next round points at the other pimple.
        w.Grab();
        w.MoveTool(BuiltTreatmentWorld.PimpleSpots[0]);
        w.Host.Release();
        w.StepUntil(shown + PointingHint.Cycle + 1.1);
        Assert.Equal(BuiltTreatmentWorld.PimpleSpots[1] + s_grip, Fingertip(hint));

        w.Pimples[1].SetActive(false);
        w.StepUntil(shown + 2 * PointingHint.Cycle + 1.1);
        Assert.Equal(0f, Alpha(hint));
    }

    private static Vector2 Fingertip(PointingHint hint)
    {
        var p = hint.Owner.WorldPosition;
        var tip = new Vector2(p.X, p.Y) + hint.Fingertip;
        return new Vector2(MathF.Round(tip.X, 3), MathF.Round(tip.Y, 3));
    }

    private static float Alpha(PointingHint hint) => hint.Owner.RequireComponent<Image>().Color.A;
}
