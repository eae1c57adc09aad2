/*
 * Checks the dress-up panel's scene values and reports problems through the ContentChecks it is
 * handed. CheckContent goes from the single references to the girl's figure, then to the lists
 * that are read by fixed indices, and last to the lockable buttons. The needed sizes come from
 * GirlLooks, BackgroundsShown and the starting flag patterns, so no state of the current run is
 * read. Nothing on the panel is changed.
 */
using System.Collections;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.DressUp;

// What the panel's scene values must agree on before anything runs.
public sealed partial class SecondMakeupScript : IContentChecked
{
    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(girl), girl);
        checks.RequireSet(nameof(BGImage), BGImage);
        checks.RequireSet(nameof(NextButton), NextButton);
        checks.RequireSet(nameof(noInternetScreen), noInternetScreen);
        foreach (var (field, image) in Targets())
            checks.RequireSet(field, image);
        CheckFigure(checks);

        // Each minimum from GirlLooks is the highest index in its table plus one: girl 5 starts
        // with hair 10, so Hair needs 11 sprites. A new row with a higher index must raise the
        // matching constant.
        AtLeast(checks, nameof(skins), skins, GirlLooks.SkinsNeeded, "the four girls' skins");
        AtLeast(checks, nameof(clothes), clothes, GirlLooks.ClothesNeeded, "the six girl numbers' clothes");
        AtLeast(checks, nameof(eyes), eyes, GirlLooks.EyesNeeded, "the four girls' eyes");
        AtLeast(checks, nameof(Hair), Hair, GirlLooks.HairNeeded, "every girl's starting hair");
        // ChangeBG steps counter from 0 to 7 without looking at the length of BG, so BG[7] has to
        // exist.
        AtLeast(checks, nameof(BG), BG, BackgroundsShown, "the backgrounds the control cycles through");
        AtLeast(checks, nameof(Status), Status, ButtonsPopUps.Length, "one visited flag per popup");

        // The starting list is the upper limit: dresses have nine flags, so a tenth button would
        // have no flag to go with.
        Buttons(checks, nameof(DressesBtn), DressesBtn, StartingFlags.Lengths.Dresses, "the starting dresses flags");
        Buttons(checks, nameof(HairsBtn), HairsBtn, StartingFlags.Lengths.Hairs, "the starting hair flags");
        Buttons(checks, nameof(ShoesBtn), ShoesBtn, StartingFlags.Lengths.Shoes, "the starting shoes flags");
        Buttons(checks, nameof(NeclaceBtn), NeclaceBtn, StartingFlags.Lengths.Necklace, "the starting necklace flags");
        Buttons(checks, nameof(ArmBandsBtn), ArmBandsBtn, StartingFlags.Lengths.ArmBands, "the starting arm bands flags");
        Buttons(checks, nameof(GlassesBtn), GlassesBtn, StartingFlags.Lengths.Glasses, "the starting glasses flags");
        Buttons(checks, nameof(HatsBtn), HatsBtn, StartingFlags.Lengths.Hats, "the starting hats flags");
    }

    /// <summary>
    /// The Select methods write eight of these images and FirstMakeUpScene.NextScene the other six.
    /// Pairing each with its field name lets a missing one be reported by name; a new target needs
    /// its own entry here.
    /// </summary>
    private IEnumerable<(string Field, Image Image)> Targets() =>
    [
        (nameof(DressImage), DressImage), (nameof(EyeShadeImage), EyeShadeImage), (nameof(LipsImage), LipsImage),
        (nameof(CheekShadeImage), CheekShadeImage), (nameof(EyeLashesImage), EyeLashesImage), (nameof(EyeTattoImage), EyeTattoImage),
        (nameof(EarRingImage), EarRingImage), (nameof(BagImage), BagImage), (nameof(NeckLessImage), NeckLessImage),
        (nameof(HairImage), HairImage), (nameof(HatImage), HatImage), (nameof(BraceLetsImage), BraceLetsImage),
        (nameof(CrownImage), CrownImage), (nameof(ShoeImage), ShoeImage),
    ];

    // The girl table writes her own image and children 0, 1 and 10.
    private void CheckFigure(ContentChecks checks)
    {
        // RequireSet has already looked at a missing girl, and the tests below would throw on
        // null.
        if (girl is null)
            return;
        if (girl.GetComponent<Image>() is null)
            checks.Problem(nameof(girl), $"'/{girl.Path}' needs an Image for her skin.");
        // Child 10 is the eleventh, so 10 children are too few and 11 are enough. Returning early
        // keeps the loop below from asking for a child she lacks.
        if (girl.Children.Count <= GirlLooks.HairChild)
        {
            checks.Problem(nameof(girl), $"'/{girl.Path}' has {girl.Children.Count} children; her clothes, eyes and hair are children 0, 1 and 10.");
            return;
        }

        foreach (var child in new[] { GirlLooks.ClothesChild, GirlLooks.EyesChild, GirlLooks.HairChild })
        {
            if (girl.GetChild(child).GetComponent<Image>() is null)
                checks.Problem(nameof(girl), $"child {child} of '/{girl.Path}' needs an Image.");
        }
    }

    /// <summary>
    /// Takes the non-generic ICollection because the panel keeps some sprites in arrays and others
    /// in lists.
    /// </summary>
    private static void AtLeast(ContentChecks checks, string field, ICollection list, int needed, string what)
    {
        if (list.Count < needed)
            checks.Problem(field, $"{field} has {list.Count} entries; {what} need at least {needed}.");
    }

    private static void Buttons(ContentChecks checks, string field, List<Engine.Core.SceneObject> buttons, int flags, string flagsName)
    {
        checks.NoLongerThan(field, buttons, flags, flagsName);
        foreach (var button in buttons.Where(b => b.GetComponent<Button>() is null))
            checks.Problem(field, $"'/{button.Path}' has no Button to lock.");
    }
}
