/*
 * Checks the shipped popping scene as data: the scene file is loaded and built once, and no frame
 * is run, so the values seen are those the file gives. One test walks the tiles of a popup and
 * compares pictures, click calls and covers with the controller's arrays; the other checks the
 * category buttons, the starting state and the girl figures. The two helpers at the end turn an
 * operation's name into the sprite or button array it works on.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.DressUp;
using PetalSpa.Game.Makeup;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Makeup;

/// <summary>The shipped panel's wiring: each tile shows the item it chooses, and each cover unlocks its own tile.</summary>
public sealed class ShippedMakeupPanelTests
{
    /// <summary>
    /// Shared by all cases because loading and building the scene takes work, so tests may read the
    /// panel but must not change it.
    /// </summary>
    private static readonly Lazy<FirstMakeUpScene> s_panel = new(() =>
    {
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        var file = Repository.Path("assets", "scenes", "PoppingScene.yaml");
        var roots = SceneFileSource.FromFiles([file], ShippedScenes.Catalog, types).Build("PoppingScene", new World());
        return roots.Single(r => r.Name == "Canvas").Find("MakeupPanel")!.RequireComponent<FirstMakeUpScene>();
    });

    // popup number, its select operation, the unlock request (null: always open), the sprite series, how many
    public static readonly TheoryData<int, string, string?, string, int> Categories = new()
    {
        { 1, nameof(FirstMakeUpScene.SelectCheekShades), nameof(FirstMakeUpScene.UnLockCheekShades), "makeup-cheeks", 8 },
        { 2, nameof(FirstMakeUpScene.SelectEyeShade), nameof(FirstMakeUpScene.UnLockEyeShades), "makeup-shade", 8 },
        { 3, nameof(FirstMakeUpScene.SelectEarRing), null, "makeup-earrings", 8 },
        { 4, nameof(FirstMakeUpScene.SelectLipStick), nameof(FirstMakeUpScene.UnLockLips), "makeup-lips", 18 },
        { 5, nameof(FirstMakeUpScene.SelectEyeLashes), nameof(FirstMakeUpScene.UnLockEyeLashes), "makeup-lashes", 8 },
        { 6, nameof(FirstMakeUpScene.SelectHair), null, "makeup-hair", 8 },
        { 7, nameof(FirstMakeUpScene.SelectEyeTatto), nameof(FirstMakeUpScene.UnLockEyeTattoos), "makeup-tattoo", 10 },
    };

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_tile_shows_and_chooses_its_own_item_and_a_cover_unlocks_that_tile(int popup, string select, string? unlock, string series, int count)
    {
        var panel = s_panel.Value;
        // Children without a button are left out, so a popup may hold other things without
        // shifting the tile numbers. Popup numbers start at 1, hence the subtraction.
        var tiles = panel.ButtonsPopUps[popup - 1].Children.Where(c => c.GetComponent<Button>() is not null).ToList();
        Assert.Equal(count, tiles.Count);
        Assert.Equal(Enumerable.Range(1, count).Select(n => $"{series}-{n}"), Sprites(panel, select).Select(s => s.Name));

        var locked = unlock is null ? [] : LockableButtons(panel, unlock);
        // Equal lengths let the loop below use one position for both the tile and its lockable
        // button.
        Assert.Equal(unlock is null ? 0 : count, locked.Length);
        for (var k = 0; k < count; k++)
        {
            var tile = tiles[k];
            var choose = Assert.Single(tile.RequireComponent<Button>().OnClick);
            // Choosing counts from 1 while unlocking counts from 0: the third tile sends 3 to its
            // select operation, but its cover sends 2 to ItemIndex.
            Assert.Equal((panel, select, k + 1), (choose.Target, choose.Operation, choose.Integer));
            Assert.Equal($"{series}-icon-{k + 1}", tile.Find("Picture")!.RequireComponent<Image>().Sprite?.Name);
            if (unlock is null)
            {
                // An always open category must carry no cover, as there is no request that could
                // remove it.
                Assert.Null(tile.Find("Unlock"));
                continue;
            }

            Assert.Same(tile, locked[k]);
            var cover = tile.Find("Unlock")!;
            var calls = cover.RequireComponent<Button>().OnClick;
            // The order matters: ItemIndex has to store the position before the unlock request, or
            // the reward would open the tile chosen earlier.
            Assert.Equal([(nameof(FirstMakeUpScene.ItemIndex), k), (unlock, 0)], calls.Select(c => (c.Operation, c.Integer)));
            // The lips request takes no control, so its call carries none; the others hand over
            // the cover they are to hide.
            Assert.Equal(unlock == nameof(FirstMakeUpScene.UnLockLips) ? null : cover, calls[1].ObjectArgument);
            Assert.Same(cover, tile.RequireComponent<LockCover>().Cover);
        }
    }

    [Fact]
    public void The_category_buttons_open_their_popups_and_the_figures_carry_the_layers_the_panel_points_at()
    {
        var panel = s_panel.Value;
        var categories = panel.Owner.Find("Categories")!.Children;
        // Each category button passes the number of its popup, 1 to 7, in the order the buttons
        // stand.
        Assert.Equal(Enumerable.Range(1, 7), categories.Select(c => Assert.Single(c.RequireComponent<Button>().OnClick)).Select(c => c.Integer));
        Assert.Equal(7, panel.Status.Length);
        Assert.DoesNotContain(true, panel.Status);
        Assert.False(panel.NextButton.ActiveSelf);
        Assert.Same(panel.Owner, panel.FirstOBj);
        Assert.NotNull(panel.SecondObj.GetComponent<SecondMakeupScript>());

        Assert.Equal(4, panel.Girls.Length);
        for (var k = 0; k < 4; k++)
        {
            var figure = panel.Girls[k];
            Assert.Equal($"girl{k + 1}-head", figure.GetChild(0).RequireComponent<Image>().Sprite?.Name);
            // Children 2 to 8 are the layers the panel takes as its targets, so they start blank,
            // while head and eyes belong to the girl herself.
            Assert.Equal($"girl{k + 1}-eyes", figure.GetChild(1).RequireComponent<Image>().Sprite?.Name);
            // Nothing chosen shows nothing, here and on the dress-up panel that receives it.
            Assert.All(Enumerable.Range(2, 7), c => Assert.Equal("face-blank", figure.GetChild(c).RequireComponent<Image>().Sprite?.Name));
        }
    }

    /// <summary>
    /// The last arm takes any name not listed, so a new category needs an arm of its own or it will
    /// be compared with the tattoo sprites.
    /// </summary>
    private static Sprite[] Sprites(FirstMakeUpScene p, string select) => select switch
    {
        nameof(FirstMakeUpScene.SelectCheekShades) => p.CheekShade,
        nameof(FirstMakeUpScene.SelectEyeShade) => p.EyeShade,
        nameof(FirstMakeUpScene.SelectEarRing) => p.EarRing,
        nameof(FirstMakeUpScene.SelectLipStick) => p.LipStick,
        nameof(FirstMakeUpScene.SelectEyeLashes) => p.EyeLashes,
        nameof(FirstMakeUpScene.SelectHair) => p.Hair,
        _ => p.EyeTatto,
    };

    /// <summary>
    /// Here too the last arm is the tattoo list; callers leave out earrings and hair, which have no
    /// unlock request.
    /// </summary>
    private static SceneObject[] LockableButtons(FirstMakeUpScene p, string unlock) => unlock switch
    {
        nameof(FirstMakeUpScene.UnLockCheekShades) => p.CheekShadesBtn,
        nameof(FirstMakeUpScene.UnLockEyeShades) => p.EyeShadesBtn,
        nameof(FirstMakeUpScene.UnLockLips) => p.LipsBtn,
        nameof(FirstMakeUpScene.UnLockEyeLashes) => p.EyeLashesBtn,
        _ => p.EyeTattoosBtn,
    };
}
