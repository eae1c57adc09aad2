using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

/// <summary>One sound of the game, written to the file its sound-board field is named after.</summary>
public abstract class Clip
{
    /// <summary>The sound-board field that holds the clip, spelt as the game spells it.</summary>
    public abstract string Name { get; }

    public abstract string Description { get; }

    public virtual bool Loops => false;

    public abstract SoundBuffer Render();
}
