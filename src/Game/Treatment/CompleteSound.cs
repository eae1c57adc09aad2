namespace PetalSpa.Game.Treatment;

/// <summary>Where in the finish the complete sound plays, if at all.</summary>
public enum CompleteSound
{
    None,

    /// <summary>Before anything else moves.</summary>
    First,

    /// <summary>After the bar has emptied, just before the hand-over is scheduled.</summary>
    Last,
}
