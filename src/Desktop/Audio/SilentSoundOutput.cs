using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Audio;

/// <summary>Takes every request and plays nothing: the game runs the same without an audio device.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public void PlayOneShot(int sourceId, string sourceName, SoundClip clip, float volume)
    {
    }

    public void Play(int sourceId, string sourceName, SoundClip clip, float volume, bool loop)
    {
    }

    public void Stop(int sourceId, string sourceName)
    {
    }
}
