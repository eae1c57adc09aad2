using Raylib_cs;

namespace PetalSpa.Desktop.Audio;

/// <summary>A clip streamed with Raylib's music player, which wraps around without a gap (the rubbing loops).</summary>
public sealed class LoopingClip(Music music) : IDisposable
{
    private Music _music = music;

    public int Owner { get; private set; }
    public bool IsPlaying { get; private set; }

    public void Play(int sourceId, float volume)
    {
        Owner = sourceId;
        _music.Looping = true;
        Raylib.SetMusicVolume(_music, volume);
        Raylib.StopMusicStream(_music);
        Raylib.PlayMusicStream(_music);
        IsPlaying = true;
    }

    public void Stop()
    {
        Raylib.StopMusicStream(_music);
        IsPlaying = false;
    }

    /// <summary>Feeds the stream; Raylib needs this every frame while it plays.</summary>
    public void Update()
    {
        if (IsPlaying)
            Raylib.UpdateMusicStream(_music);
    }

    public void Dispose() => Raylib.UnloadMusicStream(_music);
}
