/*
 * Celebrate lights the spotlight, fires the confetti, starts the dance and schedules
 * EndCelebration, which undoes the light and the dance.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.DressUp;

/// <summary>The show-off moment: a spotlight, confetti and a happy little dance, then back to standing.</summary>
public sealed class ShowOff : Behaviour
{
    public ParticleEffect[] Confetti = [];
    public SceneObject Spotlight = null!;
    public Animator Dancer = null!;
    public string DanceState = "Happy";
    public string RestState = "Idle";
    public float Seconds = 2.5f;

    public void Celebrate()
    {
        Spotlight.SetActive(true);
        foreach (var burst in Confetti)
            burst.Play();
        Dancer.Play(DanceState);
        // Drops an end still pending from an earlier call: celebrating again after 2 seconds ends
        // the moment at 4.5, not 2.5.
        CancelScheduled(nameof(EndCelebration));
        Schedule(nameof(EndCelebration), Seconds);
    }

    public void EndCelebration()
    {
        Spotlight.SetActive(false);
        Dancer.Play(RestState);
    }
}
