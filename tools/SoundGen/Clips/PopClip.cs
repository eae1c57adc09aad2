/*
 * Renders a single tone sweeping up from 380 to 1300 in a 0.15 s clip, with a struck envelope.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Clips;

public sealed class PopClip : Clip
{
    public override string Name => "PopSound";

    public override string Description => "a cute bubble pop: a quick upward blip for screens, pop-ups and choosing a girl.";

    public override SoundBuffer Render() =>
        SweptTone.Render(380, 1300, 0.05, 0.15, Envelope.Struck(0.0015, 0.03), octaveLevel: 0.12);
}
