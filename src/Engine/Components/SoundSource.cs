using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Components;

/// <summary>Plays clips through the world's sound output.</summary>
public sealed class SoundSource : Component, IEngineComponent
{
    private static int s_nextId;

    public int SourceId { get; private set; } = Interlocked.Increment(ref s_nextId);

    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Starts the clip once, overlapping whatever already plays.</summary>
    public void PlayOneShot(SoundClip clip) => World.Services.Sound.PlayOneShot(SourceId, Owner.Name, clip, Volume);

    /// <summary>Restarts the current clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is not null)
            World.Services.Sound.Play(SourceId, Owner.Name, Clip, Volume, Loop);
    }

    public void Stop() => World.Services.Sound.Stop(SourceId, Owner.Name);

    void IEngineComponent.Left(World world) => Stop();

    protected internal override void OnCopied() => SourceId = Interlocked.Increment(ref s_nextId);
}
