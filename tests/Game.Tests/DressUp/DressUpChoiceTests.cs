/*
 * Checks what can be done on the dress-up panel: changing the background, choosing items, opening
 * popups and leaving. Each test opens a new DressUpWorld, calls the controller or presses the back
 * key, then reads images, recorded fades, one-shot counts or the board's flags. Choices go through
 * Of, which pairs a category with the controller's method and the image it sets.
 */
using PetalSpa.Game.DressUp;

namespace PetalSpa.Game.Tests.DressUp;

public sealed class DressUpChoiceTests
{
    [Fact]
    public void Nine_background_changes_show_the_first_eight_in_order_then_the_first_again()
    {
        var w = new DressUpWorld();
        w.Open();

        var shown = new List<string?>();
        for (var i = 0; i < 9; i++)
        {
            w.Controller.ChangeBG();
            shown.Add(w.Controller.BGImage.Sprite?.Name);
        }

        Assert.Equal(["bg-1", "bg-2", "bg-3", "bg-4", "bg-5", "bg-6", "bg-7", "bg-8", "bg-1"], shown);
        // The counter starts over together with the images: it is 1 after the ninth change, not 9.
        Assert.Equal(1, w.Controller.counter);
    }

    [Fact]
    public void Going_home_twice_resets_once_clicks_once_fades_once_and_the_back_key_still_leaves_after_it()
    {
        var w = new DressUpWorld();
        w.Open(girlNumber: 3);
        w.Board.girls[2] = true;
        var lists = w.Board.Glasses;

        w.Controller.GoHome();
        // Set between the two calls as a marker: the first reset has turned index 2 back to false,
        // and index 3 stays true only if the second call resets nothing.
        w.Board.girls[3] = true;
        w.Controller.GoHome();

        Assert.Equal([(1f, (string?)"SampleScene", 1f)], w.Fade.Starts);
        Assert.Equal(1, w.OneShots("BtnClick1"));
        Assert.NotSame(lists, w.Board.Glasses);
        Assert.Equal([true, true, false, true], w.Board.girls);
        Assert.Equal(3, w.Board.girlNumber);

        w.Host.PressBack();
        w.Host.PressBack();
        // One fade and one click belong to GoHome and one of each to the back key, whose second
        // press adds none.
        Assert.Equal(2, w.Fade.Starts.Count);
        Assert.Equal(2, w.OneShots("BtnClick1"));
        Assert.True(w.Board.girls[3]);
    }

    [Fact]
    public void The_back_key_leaves_once_without_a_reset_and_going_home_after_it_still_resets()
    {
        var w = new DressUpWorld();
        w.Open();
        w.Board.girls[2] = true;

        w.Host.PressBack();
        w.Host.PressBack();
        Assert.Equal([(1f, (string?)"SampleScene", 1f)], w.Fade.Starts);
        Assert.True(w.Board.girls[2]);

        // Leaving by the back key does not use up GoHome's single turn: it still fades and resets,
        // so the two are guarded separately.
        w.Controller.GoHome();
        Assert.Equal(2, w.Fade.Starts.Count);
        Assert.False(w.Board.girls[2]);
    }

    /// <summary>
    /// Each row gives a category, a value and whether that item shows. Values count from 1: dress 9
    /// is shown, while dress 10 and 0, bag 7 and crown -1 are refused.
    /// </summary>
    public static TheoryData<string, int, bool> Choices => new()
    {
        { "dress", 1, true }, { "dress", 9, true }, { "dress", 10, false }, { "dress", 0, false },
        { "hair", 11, true }, { "shoe", 8, true }, { "necklace", 13, true }, { "bracelet", 15, true },
        { "crown", 26, true }, { "crown", -1, false }, { "bag", 6, true }, { "bag", 7, false }, { "hat", 13, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_in_range_cheers_enables_the_target_and_shows_that_item(string category, int value, bool shows)
    {
        var w = new DressUpWorld();
        w.Open();
        var (select, target) = Of(w.Controller, category);
        // Switched off first, so that an accepted choice has to turn it on and a refused one
        // leaves it off.
        target.Enabled = false;

        select(value);

        Assert.Equal(shows, target.Enabled);
        // For dress 9 the sprite becomes dress-9; for dress 10 the image keeps the one it had from
        // the scene.
        Assert.Equal(shows ? $"{category}-{value}" : $"scene-{target.Owner.Name}", target.Sprite?.Name);
        Assert.Equal(shows ? 1 : 0, w.OneShots("Cheer0"));
    }

    [Fact]
    public void The_show_off_control_appears_once_every_popup_was_opened_and_popup_zero_closes_them_all()
    {
        var w = new DressUpWorld();
        w.Open();
        var c = w.Controller;

        for (var n = 1; n <= 7; n++)
            c.ShowPopup(n);
        Assert.False(c.NextButton.ActiveSelf);
        // Popup n is entry n - 1 of the list and opening one closes the others, so after popup 7
        // only index 6 is active.
        Assert.Equal([6], Enumerable.Range(0, 8).Where(k => c.ButtonsPopUps[k].ActiveSelf));

        c.ShowPopup(8);
        Assert.True(c.NextButton.ActiveSelf);
        Assert.Equal(8, w.OneShots("PopSound"));

        c.ShowPopup(0);
        Assert.All(c.ButtonsPopUps, p => Assert.False(p.ActiveSelf));
        Assert.True(c.NextButton.ActiveSelf);
        // Closing is silent: the count stays at the eight openings.
        Assert.Equal(8, w.OneShots("PopSound"));
    }

    [Fact]
    public void Showing_off_only_plays_the_dropping_sound_each_time()
    {
        var w = new DressUpWorld();
        w.Open();

        w.Controller.NextScene();
        w.Controller.NextScene();

        Assert.Equal(2, w.OneShots("Droping"));
        Assert.Empty(w.Fade.Starts);
        Assert.True(w.Panel.ActiveSelf);
    }

    /// <summary>
    /// A name without its own arm is taken as the hat, so a new category needs an arm here before
    /// it gets a row in Choices.
    /// </summary>
    private static (Action<int> Select, Engine.Components.Image Target) Of(SecondMakeupScript c, string category) => category switch
    {
        "dress" => (c.SelectDressImage, c.DressImage),
        "hair" => (c.SelectHairImage, c.HairImage),
        "shoe" => (c.SelectShoeImage, c.ShoeImage),
        "necklace" => (c.SelectNeckLessImage, c.NeckLessImage),
        "bracelet" => (c.SelectBraceLetsImage, c.BraceLetsImage),
        "crown" => (c.SelectCrownImage, c.CrownImage),
        "bag" => (c.SelectBagImage, c.BagImage),
        _ => (c.SelectHatImage, c.HatImage),
    };
}
