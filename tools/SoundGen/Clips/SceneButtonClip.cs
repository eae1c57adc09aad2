/*
 * Mixes a woodblock strike with a quieter soft-bell chime that starts 0.012 s later and ends at
 * 0.192 s, inside the 0.2 s buffer.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class SceneButtonClip : Clip
{
    public override string Name => "BtnClick1";

    public override string Description => "button click for scene changes: a soft rounded \"tock\" with a tiny chime.";

    public override SoundBuffer Render()
    {
        var tock = StruckTone.Render(620, 0.1, Timbres.Woodblock, attack: 0.001);
        var chime = StruckTone.Render(1568, 0.18, Timbres.SoftBell, attack: 0.003);
        return SoundBuffer.Silence(0.2).Mix(tock, 0).Mix(chime, 0.012, 0.3);
    }
}
