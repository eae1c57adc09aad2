/*
 * Tests the choices on the makeup panel: opening popups, selecting items, moving on to dress-up
 * and leaving with the back key. Tests build a MakeupWorld, open it for a girl and call the
 * controller directly, then compare sprites, visited flags and sound counts. SelectBounds feeds
 * the selection theory with the edges of the categories, and Category turns a name into the
 * matching operation, items and image. Popup and item numbers count from 1, so item n is found at
 * position n - 1.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Game.Makeup;

namespace PetalSpa.Game.Tests.Makeup;

public sealed class MakeupChoiceTests
{
    [Fact]
    public void The_next_control_shows_only_once_every_popup_was_opened()
    {
        var w = new MakeupWorld(popups: 3);
        w.Open();
        var c = w.Controller;

        c.ShowPopup(1);
        c.ShowPopup(2);
        // Popup 1 is opened again, so three presses cover two popups. The control must depend on
        // the visited flags and not on the number of presses.
        c.ShowPopup(1);
        Assert.False(c.NextButton.ActiveSelf);
        Assert.Equal([true, false, false], c.ButtonsPopUps.Select(p => p.ActiveSelf));
        // Four pops are expected in all, one more than the three presses account for.
        Assert.Equal(3, w.OneShots("PopSound") - 1);

        c.ShowPopup(3);
        Assert.True(c.NextButton.ActiveSelf);
        Assert.Equal([false, false, true], c.ButtonsPopUps.Select(p => p.ActiveSelf));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    [InlineData(true, -1)]
    public void A_popup_number_outside_the_popups_closes_them_all_silently_and_still_judges_the_next_control(bool allVisited, int value)
    {
        var w = new MakeupWorld(popups: 3);
        w.Open();
        var c = w.Controller;
        c.Status = [allVisited, allVisited, allVisited];
        // Opens a popup so that there is one to close, and marks flag 1 as visited. That is why
        // the middle flag is true in the last assert for both cases.
        c.ShowPopup(2);
        // Set to the opposite of the expected result, so the call under test has to correct it.
        c.NextButton.SetActive(!allVisited);
        var pops = w.OneShots("PopSound");

        c.ShowPopup(value);

        Assert.All(c.ButtonsPopUps, p => Assert.False(p.ActiveSelf));
        Assert.Equal(pops, w.OneShots("PopSound"));
        Assert.Equal(allVisited, c.NextButton.ActiveSelf);
        Assert.Equal([allVisited, true, allVisited], c.Status);
    }

    [Fact]
    public void With_every_flag_preset_the_first_popup_shows_the_next_control()
    {
        var w = new MakeupWorld(popups: 3);
        // Preset before Open, which also shows that opening the panel does not clear the flags.
        w.Controller.Status = [true, true, true];
        w.Controller.NextButton.SetActive(false);
        w.Open();

        w.Controller.ShowPopup(3);

        Assert.True(w.Controller.NextButton.ActiveSelf);
    }

    public static TheoryData<string, int, bool> SelectBounds()
    {
        var data = new TheoryData<string, int, bool>();
        // Item counts in the order of MakeupWorld.Categories; keep the two aligned, or the upper
        // bounds are tested against the wrong category.
        int[] lengths = [8, 8, 8, 18, 8, 8, 10];
        // Four cases per category on both sides of the range: with 8 items, 0 and 9 must do
        // nothing, while 1 and 8 must show an item.
        for (var i = 0; i < MakeupWorld.Categories.Length; i++)
        {
            data.Add(MakeupWorld.Categories[i], 0, false);
            data.Add(MakeupWorld.Categories[i], 1, true);
            data.Add(MakeupWorld.Categories[i], lengths[i], true);
            data.Add(MakeupWorld.Categories[i], lengths[i] + 1, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SelectBounds))]
    public void Selecting_shows_item_n_on_her_with_a_cheer_and_numbers_outside_the_items_do_nothing(string category, int value, bool shows)
    {
        var w = new MakeupWorld();
        w.Open(girlNumber: 2);
        // Fetched after Open, so the target is the image on the chosen girl's figure; the last
        // assert confirms that it sits under Girls[1].
        var (select, items, target) = Category(w.Controller, category);
        // Disabled first, so a valid choice must be seen to enable it and a number out of range
        // must leave it off.
        target.Enabled = false;
        var before = target.Sprite;

        select(value);

        Assert.Equal(shows ? items[value - 1] : before, target.Sprite);
        Assert.Equal(shows, target.Enabled);
        Assert.Equal(shows ? 1 : 0, w.Cheers);
        Assert.Same(w.Controller.Girls[1], target.Owner.Parent);
    }

    [Fact]
    public void Selecting_twice_cheers_twice_and_looks_neither_at_locks_nor_popups()
    {
        var w = new MakeupWorld();
        w.Open();
        w.Controller.ShowPopup(4);

        w.Controller.SelectLipStick(2);
        w.Controller.SelectLipStick(2);

        Assert.Equal(w.Controller.LipStick[1], w.Controller.LipStickImage.Sprite);
        // Item 2 was shown although its button, at position 1, is locked: the lock lives in the
        // button and Select does not check it.
        Assert.False(w.IsOpen(w.Controller.LipsBtn[1]));
        Assert.Equal(2, w.Cheers);
        Assert.True(w.Controller.ButtonsPopUps[3].ActiveSelf);
        Assert.Equal([false, false, false, true, false, false, false], w.Controller.Status);
    }

    [Fact]
    public void Moving_on_shows_the_dress_up_panel_with_six_sprites_and_not_the_hair()
    {
        var w = new MakeupWorld();
        w.Open(girlNumber: 3);
        var c = w.Controller;
        // The choices use different numbers, so a sprite delivered to the wrong image would not
        // match. Lipstick 7 must arrive as LipStick[6].
        c.SelectLipStick(7);
        c.SelectCheekShades(2);
        c.SelectEyeShade(3);
        c.SelectEarRing(4);
        c.SelectEyeLashes(5);
        c.SelectEyeTatto(6);
        c.SelectHair(8);

        c.NextScene();

        var r = w.Receiver;
        Assert.True(w.DressUp.ActiveSelf);
        Assert.False(w.Panel.ActiveSelf);
        Assert.Equal(
            [c.LipStick[6], c.CheekShade[1], c.EyeShade[2], c.EarRing[3], c.EyeLashes[4], c.EyeTatto[5]],
            new[] { r.LipsImage, r.CheekShadeImage, r.EyeShadeImage, r.EarRingImage, r.EyeLashesImage, r.EyeTattoImage }.Select(i => i.Sprite));
        // Hair 8 was chosen above, but no child of the dress-up panel may receive it.
        Assert.DoesNotContain(c.Hair[7], w.DressUp.Children.Select(o => o.GetComponent<Image>()?.Sprite));
        // Only sprites travel; the receiving images stay as the dress-up panel set them.
        Assert.All(new[] { r.LipsImage, r.CheekShadeImage, r.EyeShadeImage, r.EarRingImage, r.EyeLashesImage, r.EyeTattoImage }, i => Assert.False(i.Enabled));
    }

    [Fact]
    public void Moving_on_before_any_choice_carries_the_figure_s_own_sprites()
    {
        var w = new MakeupWorld();
        // Nothing is selected, so what travels must be the sprites girl 4 already wears,
        // recognisable by their "girl4-" names.
        w.Open(girlNumber: 4);

        w.Controller.NextScene();

        Assert.Equal("girl4-Lipstick", w.Receiver.LipsImage.Sprite?.Name);
        Assert.Equal("girl4-Earrings", w.Receiver.EarRingImage.Sprite?.Name);
    }

    [Fact]
    public void The_back_key_leaves_for_the_menu_once_without_touching_the_game_state()
    {
        var w = new MakeupWorld();
        w.Open(girlNumber: 2);
        // A mark on the board that a reset would wipe out, used below to show that leaving keeps
        // the state.
        w.Board.cheekShades[1] = true;

        w.Host.PressBack();
        w.Host.Step();
        // The second press comes while leaving is already under way and must start neither another
        // fade nor another click.
        w.Host.PressBack();
        w.Host.Step();

        Assert.Equal([(1f, (string?)PetalSpaGame.FirstScene, 1f)], w.Fade.Starts);
        Assert.Equal(1, w.OneShots("BtnClick1"));
        Assert.True(w.Board.cheekShades[1]);
        Assert.Equal(2, w.Board.girlNumber);
    }

    /// <summary>
    /// Reads the images at the moment of the call, so open the panel first. The default branch is
    /// the eye tattoo, which means a misspelled category would be tested as that one.
    /// </summary>
    private static (Action<int> Select, Sprite[] Items, Image Target) Category(FirstMakeUpScene c, string category) => category switch
    {
        "cheek shade" => (c.SelectCheekShades, c.CheekShade, c.CheekShadeImage),
        "eye shade" => (c.SelectEyeShade, c.EyeShade, c.EyeShadeImage),
        "earring" => (c.SelectEarRing, c.EarRing, c.EarRingImage),
        "lipstick" => (c.SelectLipStick, c.LipStick, c.LipStickImage),
        "eyelashes" => (c.SelectEyeLashes, c.EyeLashes, c.EyeLashesImage),
        "hair" => (c.SelectHair, c.Hair, c.HairImage),
        _ => (c.SelectEyeTatto, c.EyeTatto, c.EyeTattoImage),
    };
}
