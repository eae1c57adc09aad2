using PetalSpa.Engine.Services;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class LipToolTests
{
    [Theory]
    [InlineData(0, 0f, 0.2f)]
    [InlineData(4, 1f, 0.8f)]
    public void Lip_tools_fill_only_over_the_lips_and_fade_their_image(int step, float alphaBefore, float alphaAfterSixSteps)
    {
        var w = new TreatmentWorld();
        w.Start(step);
        var image = step == 0 ? w.Tissue.ChapStick : w.LipBalm.ChapStick;

        // Rubbed where it waits, in the tray: nowhere near her lips.
        w.Grab();
        w.Rub(10);
        Assert.Equal(0f, w.Bar!.FillAmount);
        Assert.Equal(alphaBefore, image.Color.A);

        // Arriving on the lips is not yet a step: the contact begins after the move.
        w.Touch(w.LipsAt);
        w.Rub(6);
        Assert.Equal(alphaAfterSixSteps, image.Color.A, 1e-6f);

        // Progress survives leaving the lips and letting go.
        w.Host.Release();
        w.Grab();
        w.Touch(w.LipsAt);
        w.Rub(23);
        Assert.Equal(0, w.OneShots("CompleteS"));
        w.Rub(1);
        Assert.Equal(1, w.OneShots("CompleteS"));
    }

    [Fact]
    public void Tissue_rub_sound_stops_on_release_and_at_a_hand_over_while_held()
    {
        var w = new TreatmentWorld();
        w.Start();
        w.Grab();
        w.Host.Release();
        Assert.Equal([SoundEventKind.Play, SoundEventKind.Stop], w.SoundsOn("LoopSounds").Select(e => e.Kind));

        w.Grab();
        w.Touch(w.LipsAt);
        w.Rub(30);
        w.Host.Step(4);
        Assert.Equal([SoundEventKind.Play, SoundEventKind.Stop, SoundEventKind.Play], w.SoundsOn("LoopSounds").Select(e => e.Kind));

        // The finger is still down when the tissue goes: its switch-off stops the rub, not a later release.
        w.Host.Step(2);
        Assert.Equal([w.Soap.Owner], w.ActiveTools);
        Assert.Equal([SoundEventKind.Play, SoundEventKind.Stop, SoundEventKind.Play, SoundEventKind.Stop], w.SoundsOn("LoopSounds").Select(e => e.Kind));
        w.Host.Release();
        Assert.Equal(4, w.SoundsOn("LoopSounds").Count());
    }
}
