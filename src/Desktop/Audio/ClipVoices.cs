using Raylib_cs;

namespace PetalSpa.Desktop.Audio;

/// <summary>
/// One clip's samples and a few voices sharing them (Raylib sound aliases), so the same clip can overlap
/// itself. Each voice remembers the source that last played it, so stopping a source finds its voices.
/// </summary>
public sealed class ClipVoices : IDisposable
{
    public const int VoiceCount = 4;

    private readonly Sound[] _voices = new Sound[VoiceCount];
    private readonly int[] _owners = new int[VoiceCount];
    private readonly long[] _startedAt = new long[VoiceCount];
    private long _plays;

    public ClipVoices(Sound sound)
    {
        _voices[0] = sound;
        for (var i = 1; i < VoiceCount; i++)
            _voices[i] = Raylib.LoadSoundAlias(sound);
    }

    /// <summary>Starts a free voice, or the one started longest ago when all are busy.</summary>
    public int Play(int sourceId, float volume)
    {
        var pick = 0;
        for (var i = 0; i < VoiceCount; i++)
        {
            if (!Raylib.IsSoundPlaying(_voices[i]))
            {
                pick = i;
                break;
            }

            if (_startedAt[i] < _startedAt[pick])
                pick = i;
        }

        _owners[pick] = sourceId;
        _startedAt[pick] = ++_plays;
        Raylib.SetSoundVolume(_voices[pick], volume);
        Raylib.PlaySound(_voices[pick]);
        return pick;
    }

    public int OwnerOf(int voice) => _owners[voice];

    public void StopVoice(int voice) => Raylib.StopSound(_voices[voice]);

    public void StopAllOf(int sourceId)
    {
        for (var i = 0; i < VoiceCount; i++)
        {
            if (_owners[i] == sourceId)
                Raylib.StopSound(_voices[i]);
        }
    }

    public void Dispose()
    {
        for (var i = 1; i < VoiceCount; i++)
            Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }
}
