namespace PetalSpa.Engine.Assets;

/// <summary>A named sound clip; the audio backend resolves the name to samples.</summary>
public sealed class SoundClip(string name, float lengthSeconds = 0f)
{
    public string Name { get; } = name;

    public float LengthSeconds { get; } = lengthSeconds;

    public override string ToString() => Name;
}
