namespace PetalSpa.Game.Treatment;

/// <summary>When a tool shows its hint; a tool without one never touches it.</summary>
public enum HintShown
{
    AtActivation,
    OnFirstFrame,
    Never,
}
