using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.DressUp;

// The popups, the choices, the backgrounds and the two ways out.
public sealed partial class SecondMakeupScript
{
    public const int BackgroundsShown = 8;
    public const float HomeFadeSeconds = 1f;

    public void ShowPopup(int value)
    {
        var open = (uint)(value - 1);
        for (var k = 0; k < ButtonsPopUps.Length; k++)
        {
            if ((uint)k != open)
            {
                ButtonsPopUps[k].SetActive(false);
                continue;
            }

            Status[k] = true;
            OneTimeSfx.Instance.PlayPopSound();
            ButtonsPopUps[k].SetActive(true);
        }

        NextButton.SetActive(true);
        foreach (var visited in Status)
        {
            if (!visited)
                NextButton.SetActive(false);
        }
    }

    public void SelectDressImage(int value) => Choose(Dress, DressImage, value);
    public void SelectHairImage(int value) => Choose(Hair, HairImage, value);
    public void SelectNeckLessImage(int value) => Choose(NeckLess, NeckLessImage, value);
    public void SelectShoeImage(int value) => Choose(Shoe, ShoeImage, value);
    public void SelectBraceLetsImage(int value) => Choose(BraceLets, BraceLetsImage, value);
    public void SelectCrownImage(int value) => Choose(Crown, CrownImage, value);
    public void SelectBagImage(int value) => Choose(Bag, BagImage, value);
    public void SelectHatImage(int value) => Choose(Hat, HatImage, value);

    // Locks are not looked at: a locked item is guarded by its button alone.
    private static void Choose(Sprite[] items, Image target, int value)
    {
        var i = (uint)(value - 1);
        if (i >= (uint)items.Length)
            return;
        OneTimeSfx.Instance.PlayRandomFabs();
        target.Enabled = true;
        target.Sprite = items[i];
    }

    /// <summary>Shows the background at <see cref="counter"/>, then moves on; the eighth wraps to the first.</summary>
    public void ChangeBG()
    {
        BGImage.Sprite = BG[counter];
        counter = counter + 1 == BackgroundsShown ? 0 : counter + 1;
    }

    /// <summary>Only the dropping sound: what the show-off looks like is the scene's business.</summary>
    public void NextScene() => OneTimeSfx.Instance.PlayDroppingSound();

    /// <summary>The end of a play-through: the unlock lists start over, the chosen girl stays.</summary>
    public void GoHome()
    {
        if (lastScene)
            return;
        lastScene = true;
        OneTimeSfx.Instance.ResetAllBools();
        BackToMenu();
    }

    private void BackToMenu()
    {
        OneTimeSfx.Instance.PlayBtnClick1();
        World.Services.Get<IScreenFade>().Start(HomeFadeSeconds, PetalSpaGame.FirstScene, HomeFadeSeconds);
    }
}
