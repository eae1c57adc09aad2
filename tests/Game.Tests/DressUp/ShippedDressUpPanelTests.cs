/*
 * Checks the wiring stored in the shipped scene file rather than the behaviour of a running game.
 * The panel is built once from the YAML and shared by the tests, so they may read it but must not
 * change it. The theory walks the seven lock lists, finding list and operations by name, and
 * ItemsOf supplies the sprites that belong to a select operation. The other test compares the
 * placement of the face layers.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.DressUp;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.DressUp;

/// <summary>
/// The shipped panel's wiring: button k of a lock list chooses item k + 1 and shows it, and its cover asks
/// for position k; the carried-over makeup sits on her head exactly as a face layer does.
/// </summary>
public sealed class ShippedDressUpPanelTests
{
    /// <summary>
    /// Loaded on first use and kept for the later cases, which spares them parsing the scene again.
    /// </summary>
    private static readonly Lazy<SecondMakeupScript> s_panel = new(() =>
    {
        // The scene text names behaviours by type, so the game's types must be registered before
        // the file is built.
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        var file = Repository.Path("assets", "scenes", "PoppingScene.yaml");
        // The world is not stepped here, so the tests see the values written in the scene and not
        // what the panel changes once it is shown.
        var roots = SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types).Build("PoppingScene", new World());
        return roots.Single(r => r.Name == "Canvas").Find("DressUpPanel")!.RequireComponent<SecondMakeupScript>();
    });

    // the lock list, its select operation, its unlock request, how many buttons
    public static readonly TheoryData<string, string, string, int> Lockable = new()
    {
        { nameof(SecondMakeupScript.DressesBtn), nameof(SecondMakeupScript.SelectDressImage), nameof(SecondMakeupScript.UnLockDresses), 9 },
        { nameof(SecondMakeupScript.HairsBtn), nameof(SecondMakeupScript.SelectHairImage), nameof(SecondMakeupScript.UnLockHairs), 8 },
        { nameof(SecondMakeupScript.ShoesBtn), nameof(SecondMakeupScript.SelectShoeImage), nameof(SecondMakeupScript.UnLockShoes), 8 },
        { nameof(SecondMakeupScript.NeclaceBtn), nameof(SecondMakeupScript.SelectNeckLessImage), nameof(SecondMakeupScript.UnLockNeclaces), 13 },
        { nameof(SecondMakeupScript.ArmBandsBtn), nameof(SecondMakeupScript.SelectBraceLetsImage), nameof(SecondMakeupScript.UnLockArmBands), 15 },
        { nameof(SecondMakeupScript.GlassesBtn), nameof(SecondMakeupScript.SelectCrownImage), nameof(SecondMakeupScript.UnLockGlasses), 20 },
        { nameof(SecondMakeupScript.HatsBtn), nameof(SecondMakeupScript.SelectHatImage), nameof(SecondMakeupScript.UnLockHats), 13 },
    };

    [Theory]
    [MemberData(nameof(Lockable))]
    public void Button_k_chooses_and_shows_item_k_plus_one_and_its_cover_asks_for_position_k(string list, string select, string unlock, int count)
    {
        var panel = s_panel.Value;
        // Looks up a public field by name; turning the list into a property would make GetField
        // return null.
        var buttons = (List<SceneObject>)typeof(SecondMakeupScript).GetField(list)!.GetValue(panel)!;
        var items = ItemsOf(panel, select);
        // Checked before the loop, so a missing or additional button is reported as a count.
        Assert.Equal(count, buttons.Count);

        for (var k = 0; k < count; k++)
        {
            var tile = buttons[k];
            // Exactly one call per tile. For k = 0 it must pass 1 and the picture must be
            // items[0], because select operations count from 1 and lists from 0.
            var choose = Assert.Single(tile.RequireComponent<Button>().OnClick);
            Assert.Equal((panel, select, k + 1), (choose.Target, choose.Operation, choose.Integer));
            Assert.Equal(items[k].Name, tile.Parent!.Find("Picture")!.RequireComponent<Image>().Sprite?.Name);

            var cover = tile.Parent.Find("Unlock")!;
            var calls = cover.RequireComponent<Button>().OnClick;
            // The order matters: ItemIndex has to store the position before the request uses it.
            // For k = 4 the calls are ItemIndex with 4, then the request with the cover itself as
            // its object; the 0 is merely the unused integer.
            Assert.Equal(
                [(nameof(SecondMakeupScript.ItemIndex), k, (SceneObject?)null), (unlock, 0, cover)],
                calls.Select(c => (c.Operation, c.Integer, c.ObjectArgument)));
            Assert.All(calls, c => Assert.Same(panel, c.Target));
        }
    }

    [Fact]
    public void The_carried_over_makeup_her_eyes_and_mouth_are_face_layers_on_her_head_showing_nothing_yet()
    {
        var panel = s_panel.Value;
        Image[] carried = [panel.EyeShadeImage, panel.LipsImage, panel.CheekShadeImage, panel.EyeLashesImage, panel.EyeTattoImage, panel.EarRingImage];
        // Enabled with a blank sprite, so a sprite handed over from the makeup panel becomes
        // visible without anyone having to enable the image.
        Assert.All(carried, image => Assert.Equal(("face-blank", true), (image.Sprite?.Name, image.Enabled)));

        // Her eyes are taken by child position, as the girl table writes them, and the mouth by
        // name.
        var faceLayers = carried.Select(i => i.Owner).Append(panel.girl.GetChild(1)).Append(panel.girl.Find("Mouth")!);
        Assert.All(faceLayers, layer =>
        {
            Assert.Same(panel.girl, layer.Parent);
            // Position, scale and sprite size must agree for the drawings to line up: 600 by 720
            // at scale 0.45 covers 270 by 324 on her head.
            Assert.Equal(new Vector3(0, 198, 0), layer.LocalPosition);
            Assert.Equal(new Vector3(0.45f, 0.45f, 1f), layer.LocalScale);
            Assert.Equal(new Vector2(600, 720), layer.RequireComponent<Image>().Sprite!.Size);
        });
        // The girl's own hair and a chosen one must share this image, or a choice would lie over
        // the old hair instead of replacing it.
        Assert.Same(panel.girl.GetChild(10), panel.HairImage.Owner);
    }

    /// <summary>
    /// Hats are the default, so a further select operation needs its own case or it would be
    /// compared with the hat sprites.
    /// </summary>
    private static Sprite[] ItemsOf(SecondMakeupScript panel, string select) => select switch
    {
        nameof(SecondMakeupScript.SelectDressImage) => panel.Dress,
        nameof(SecondMakeupScript.SelectHairImage) => panel.Hair,
        nameof(SecondMakeupScript.SelectShoeImage) => panel.Shoe,
        nameof(SecondMakeupScript.SelectNeckLessImage) => panel.NeckLess,
        nameof(SecondMakeupScript.SelectBraceLetsImage) => panel.BraceLets,
        nameof(SecondMakeupScript.SelectCrownImage) => panel.Crown,
        _ => panel.Hat,
    };
}
