namespace PetalSpa.Game.Treatment;

/// <summary>When a tool takes the place it jumps back to on release; with both, the first-frame capture wins.</summary>
[Flags]
public enum StartCapture
{
    Activation = 1,
    FirstFrame = 2,
    Both = Activation | FirstFrame,

    /// <summary>The place keeps its depth too, so a release puts the tool back at its own z rather than at 0.</summary>
    WithDepth = 4,
}
