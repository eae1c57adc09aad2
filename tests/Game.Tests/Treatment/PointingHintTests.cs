/*
 * Follows the popper's pointing hand over three rounds and checks where its fingertip is and
 * whether it can be seen. Times are measured from the frame after the start, each round looked at
 * 1.1 s in, when the hand has reached its target. Between rounds the test removes pimples, so the
 * next round must choose a new target or fade out.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class PointingHintTests
{
    [Fact]
    public void The_popper_hint_goes_from_the_tool_to_the_first_pimple_still_there_and_vanishes_when_none_is_left()
    {
        var w = new TreatmentWorld();
        var hint = w.Popper.Hint.RequireComponent<PointingHint>();
        // A copy, so the indexes below keep naming the same pimples whatever popping does to the
        // list.
        var pimples = hint.Targets.ToArray();
        Assert.Equal(w.Popper.Pimples, pimples);
        // A single frame, so the hand is still at the tool when it is first checked.
        w.Start(step: 5, frames: 1);
        var shown = w.Now;
        AssertFingertipAt(TreatmentWorld.Flat(w.Popper.Owner.WorldPosition) + hint.Grip, hint);

        w.StepUntil(shown + 1.1);
        AssertFingertipAt(TreatmentWorld.Flat(pimples[0].WorldPosition) + hint.Grip, hint);
        Assert.Equal(1f, Alpha(hint));

        // Popped: its trigger goes off at once, so the next round points at the next pimple.
        w.Grab();
        w.Touch(pimples[0]);
        w.Host.Release();
        Assert.True(pimples[1].RequireComponent<BoxTrigger>().Enabled);
        w.StepUntil(shown + PointingHint.Cycle + 1.1);
        AssertFingertipAt(TreatmentWorld.Flat(pimples[1].WorldPosition) + hint.Grip, hint);

        // The first is already popped, so this takes away the last targets; they are switched off,
        // not popped, and must be skipped all the same.
        foreach (var pimple in pimples.Skip(1))
            pimple.SetActive(false);
        w.StepUntil(shown + 2 * PointingHint.Cycle + 1.1);
        Assert.Equal(0f, Alpha(hint));
    }

    /// <summary>
    /// The object's own position is not where it points: the fingertip lies at an offset from it,
    /// so that is added before comparing. Callers add Grip to the target for the same reason.
    /// </summary>
    private static void AssertFingertipAt(Vector2 expected, PointingHint hint)
    {
        var p = hint.Owner.WorldPosition;
        var tip = new Vector2(p.X, p.Y) + hint.Fingertip;
        Assert.Equal(expected.X, tip.X, 0.001f);
        Assert.Equal(expected.Y, tip.Y, 0.001f);
    }

    /// <summary>
    /// Visibility is read from the picture's alpha, since the hint hides by fading and not by being
    /// switched off.
    /// </summary>
    private static float Alpha(PointingHint hint) => hint.Owner.RequireComponent<Image>().Color.A;
}
