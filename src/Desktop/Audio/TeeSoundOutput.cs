/*
 * Forwards each call with unchanged arguments to first and then to second, so both see the same
 * requests in the same order; if first throws, second does not get that request, and disposing the
 * two outputs is left to whoever made them.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Audio;

/// <summary>Sends every request to two outputs: a scenario's recorder and the speakers.</summary>
public sealed class TeeSoundOutput(ISoundOutput first, ISoundOutput second) : ISoundOutput
{
    public void PlayOneShot(int sourceId, string sourceName, SoundClip clip, float volume)
    {
        first.PlayOneShot(sourceId, sourceName, clip, volume);
        second.PlayOneShot(sourceId, sourceName, clip, volume);
    }

    public void Play(int sourceId, string sourceName, SoundClip clip, float volume, bool loop)
    {
        first.Play(sourceId, sourceName, clip, volume, loop);
        second.Play(sourceId, sourceName, clip, volume, loop);
    }

    public void Stop(int sourceId, string sourceName)
    {
        first.Stop(sourceId, sourceName);
        second.Stop(sourceId, sourceName);
    }
}
