/*
 * Strikes one tone at 1250 Hz for 0.12 s, using its own two-partial timbre rather than one from
 * Timbres.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class LightButtonClip : Clip
{
    private static readonly Partial[] s_tick = [new(1.0, 1.0, 0.012), new(2.4, 0.2, 0.006)];

    public override string Name => "BtnClick2";

    public override string Description => "the second button click: a lighter \"tick\".";

    public override SoundBuffer Render() => StruckTone.Render(1250, 0.12, s_tick, attack: 0.0008);
}
