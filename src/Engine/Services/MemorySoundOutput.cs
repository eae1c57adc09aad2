/*
 * Turns each sound request into a SoundEvent, which Add appends to Events before handing it to the
 * optional callback.
 */
using PetalSpa.Engine.Assets;

namespace PetalSpa.Engine.Services;

/// <summary>Records what was asked of it; plays nothing.</summary>
public sealed class MemorySoundOutput : ISoundOutput
{
    public List<SoundEvent> Events { get; } = [];

    public Action<SoundEvent>? Written { get; set; }

    /// <summary>
    /// Only the clip's name is kept; the volume is dropped.
    /// </summary>
    public void PlayOneShot(int sourceId, string sourceName, SoundClip clip, float volume) =>
        Add(new SoundEvent(SoundEventKind.OneShot, sourceId, sourceName, clip.Name));

    /// <summary>
    /// Volume and loop are not recorded, so looping and single plays look alike.
    /// </summary>
    public void Play(int sourceId, string sourceName, SoundClip clip, float volume, bool loop) =>
        Add(new SoundEvent(SoundEventKind.Play, sourceId, sourceName, clip.Name));

    /// <summary>
    /// A stop concerns the whole source, hence the null clip.
    /// </summary>
    public void Stop(int sourceId, string sourceName) =>
        Add(new SoundEvent(SoundEventKind.Stop, sourceId, sourceName, null));

    private void Add(SoundEvent e)
    {
        Events.Add(e);
        Written?.Invoke(e);
    }
}
