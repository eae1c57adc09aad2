using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class HintClip : Clip
{
    public override string Name => "Hint";

    public override string Description => "hint: two soft rising \"ding-ding\" notes.";

    public override SoundBuffer Render()
    {
        // G5 up to C6: a rising fourth sounds like a friendly "look here".
        var first = StruckTone.Render(783.99, 0.5, Timbres.SoftBell, attack: 0.006);
        var second = StruckTone.Render(1046.5, 0.33, Timbres.SoftBell, attack: 0.006);
        return SoundBuffer.Silence(0.5).Mix(first, 0, 0.8).Mix(second, 0.17);
    }
}
