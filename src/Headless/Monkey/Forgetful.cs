using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Services;

namespace PetalSpa.Headless.Monkey;

/// <summary>
/// A log and a sound output that keep nothing: the in-memory ones record every line and clip for
/// expectations, which over a million events would look like the game's memory growing.
/// </summary>
public sealed class Forgetful : IDebugLog, ISoundOutput
{
    public long Lines { get; private set; }
    public long Sounds { get; private set; }

    public void Line(string text) => Lines++;

    public void Warning(string text) => Lines++;

    public void PlayOneShot(int sourceId, string sourceName, SoundClip clip, float volume) => Sounds++;

    public void Play(int sourceId, string sourceName, SoundClip clip, float volume, bool loop) => Sounds++;

    public void Stop(int sourceId, string sourceName) => Sounds++;
}
