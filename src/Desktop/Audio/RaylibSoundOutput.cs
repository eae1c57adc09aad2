/*
 * Turns play and stop requests into Raylib calls, loading a clip's file when the clip is first
 * asked for and keeping the result by name until Dispose. PlayOneShot and a plain Play go through
 * Voices, a looping Play through Loop. _current remembers the voice a source's last plain Play
 * took, so that a later Play or Stop can silence it. Update has to run each frame, or the loops
 * run out of streamed data.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Services;
using Raylib_cs;

namespace PetalSpa.Desktop.Audio;

/// <summary>
/// Sound sources played through Raylib. One-shots overlap on a small pool of voices per clip; a looping
/// clip streams so it wraps without a gap; stopping a source silences everything it started.
/// </summary>
public sealed class RaylibSoundOutput(IReadOnlyDictionary<string, string> clipFiles, Action<string> warn) : ISoundOutput, IDisposable
{
    private readonly Dictionary<string, ClipVoices?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopingClip?> _loops = new(StringComparer.Ordinal);
    /// <summary>
    /// An entry can be stale, because the pool hands voices on to other sources; ask OwnerOf before
    /// stopping one.
    /// </summary>
    private readonly Dictionary<int, (ClipVoices Clip, int Voice)> _current = [];

    public void PlayOneShot(int sourceId, string sourceName, SoundClip clip, float volume) =>
        Voices(clip)?.Play(sourceId, Math.Clamp(volume, 0f, 1f));

    public void Play(int sourceId, string sourceName, SoundClip clip, float volume, bool loop)
    {
        StopCurrent(sourceId);
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
            Loop(clip)?.Play(sourceId, volume);
        else if (Voices(clip) is { } voices)
            _current[sourceId] = (voices, voices.Play(sourceId, volume));
    }

    public void Stop(int sourceId, string sourceName)
    {
        StopCurrent(sourceId);
        // _current holds one voice per source, so overlapping one-shots are found by owner in each
        // loaded clip.
        foreach (var clip in _clips.Values)
            clip?.StopAllOf(sourceId);
    }

    /// <summary>Once a frame, to keep the loops streaming.</summary>
    public void Update()
    {
        foreach (var loop in _loops.Values)
            loop?.Update();
    }

    private void StopCurrent(int sourceId)
    {
        // A clip has four voices, so a fifth overlapping play takes the oldest. If source 7's
        // voice went to source 9 that way, the owner check leaves 9 sounding.
        if (_current.Remove(sourceId, out var previous) && previous.Clip.OwnerOf(previous.Voice) == sourceId)
            previous.Clip.StopVoice(previous.Voice);
        foreach (var loop in _loops.Values)
        {
            if (loop is { IsPlaying: true } && loop.Owner == sourceId)
                loop.Stop();
        }
    }

    private ClipVoices? Voices(SoundClip clip)
    {
        if (_clips.TryGetValue(clip.Name, out var voices))
            return voices;
        voices = null;
        if (FileOf(clip) is { } file)
        {
            var sound = Raylib.LoadSound(file);
            if (Raylib.IsSoundValid(sound))
                voices = new ClipVoices(sound);
            else
                warn($"The sound file {file} could not be read; clip '{clip.Name}' stays silent.");
        }

        // Null is stored too, so a clip without a usable file is tried and warned about here once,
        // not on each play.
        _clips[clip.Name] = voices;
        return voices;
    }

    /// <summary>
    /// There is one stream per clip: a second source looping the same clip restarts it and becomes
    /// its Owner, and stopping the first source then leaves it playing.
    /// </summary>
    private LoopingClip? Loop(SoundClip clip)
    {
        if (_loops.TryGetValue(clip.Name, out var loop))
            return loop;
        loop = null;
        if (FileOf(clip) is { } file)
        {
            var music = Raylib.LoadMusicStream(file);
            if (Raylib.IsMusicValid(music))
                loop = new LoopingClip(music);
            else
                warn($"The sound file {file} could not be streamed; clip '{clip.Name}' stays silent.");
        }

        _loops[clip.Name] = loop;
        return loop;
    }

    private string? FileOf(SoundClip clip)
    {
        if (clipFiles.TryGetValue(clip.Name, out var file) && file.Length > 0)
            return file;
        warn($"No sound file for clip '{clip.Name}'; it stays silent.");
        return null;
    }

    public void Dispose()
    {
        foreach (var clip in _clips.Values)
            clip?.Dispose();
        foreach (var loop in _loops.Values)
            loop?.Dispose();
        _clips.Clear();
        _loops.Clear();
    }
}
