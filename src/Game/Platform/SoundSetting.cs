using PetalSpa.Engine.Services;

namespace PetalSpa.Game.Platform;

/// <summary>
/// The player's sound switch, kept in the settings beside the consent so it holds across starts. The
/// window reads it each frame; a missing value means sound on.
/// </summary>
public static class SoundSetting
{
    public const string Key = "Sound";

    public static bool IsOn(IKeyValueStore prefs) => prefs.GetInt(Key, 1) != 0;

    public static void Set(IKeyValueStore prefs, bool on)
    {
        prefs.SetInt(Key, on ? 1 : 0);
        prefs.Save();
    }
}
