using PetalSpa.Game.Core;

namespace PetalSpa.Game.DressUp;

// The popups, the choices, the backgrounds and the two ways out.
public sealed partial class SecondMakeupScript
{
    public const int BackgroundsShown = 8;

    public void ShowPopup(int value) => ItemShelves.Show(ButtonsPopUps, Status, NextButton, value);

    public void SelectDressImage(int value) => ItemShelves.Choose(Dress, DressImage, value);
    public void SelectHairImage(int value) => ItemShelves.Choose(Hair, HairImage, value);
    public void SelectNeckLessImage(int value) => ItemShelves.Choose(NeckLess, NeckLessImage, value);
    public void SelectShoeImage(int value) => ItemShelves.Choose(Shoe, ShoeImage, value);
    public void SelectBraceLetsImage(int value) => ItemShelves.Choose(BraceLets, BraceLetsImage, value);
    public void SelectCrownImage(int value) => ItemShelves.Choose(Crown, CrownImage, value);
    public void SelectBagImage(int value) => ItemShelves.Choose(Bag, BagImage, value);
    public void SelectHatImage(int value) => ItemShelves.Choose(Hat, HatImage, value);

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
        SceneFades.BackToMenu(World);
    }
}
