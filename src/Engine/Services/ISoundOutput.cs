using PetalSpa.Engine.Assets;

namespace PetalSpa.Engine.Services;

/// <summary>Where sound sources send their requests; a source is identified by a stable id and a display name.</summary>
public interface ISoundOutput
{
    /// <summary>Starts the clip once without touching what the source already plays.</summary>
    void PlayOneShot(int sourceId, string sourceName, SoundClip clip, float volume);

    /// <summary>Makes the clip the source's current clip and starts it from its beginning.</summary>
    void Play(int sourceId, string sourceName, SoundClip clip, float volume, bool loop);

    /// <summary>Silences everything the source plays, one-shots included.</summary>
    void Stop(int sourceId, string sourceName);
}
