/*
 * Builds the object tree for a shell scene and wires it by hand. Build creates the roots, binds
 * each button to a method of the menu, selection or consent behaviour, and fills the behaviours'
 * fields with the objects made. The small helpers build on one another: Clickable adds a button to
 * a Picture, which adds an image to a Child. Object names matter, because tests tap by paths such
 * as Selection/BG/Girl0.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.Shell;

namespace PetalSpa.Game.Tests.Support;

/// <summary>
/// "SampleScene" written in code with the shipped scene's shape: the run-wide board and broker, the menu
/// with its play button, the selection screen (four cards with unlock controls, tick, next, no-internet
/// screen as a child of the background), the exit panel and the consent panel.
/// </summary>
internal static class ShellScene
{
    /// <summary>
    /// Card centres across the screen, 160 apart. Build subtracts the root's 360, so card 0 lies at
    /// -240 and card 3 at 240 from the middle.
    /// </summary>
    public static readonly float[] CardX = [120, 280, 440, 600];

    public static IReadOnlyList<SceneObject> Build()
    {
        var board = BuildBoard();
        var broker = new SceneObject("RewardedAdsButton");
        broker.AddComponent<RewardedAdsButton>();

        var menuRoot = new SceneObject("MainMenu") { LocalPosition = new Vector3(360, 640, 0) };
        var menu = menuRoot.AddComponent<MainMenu>();
        Clickable(menuRoot, "Play", new Vector2(0, 40), new Vector2(260, 260), new BoundCall(menu, nameof(MainMenu.Play)));

        var selectionRoot = new SceneObject("Selection") { LocalPosition = new Vector3(360, 640, 0) };
        var selection = selectionRoot.AddComponent<SelectionScreen>();
        var bg = Picture(selectionRoot, "BG", Vector2.Zero, new Vector2(1440, 1280));
        var girls = new SceneObject[4];
        var unlocks = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            // The card's index travels as a bound integer, so pressing Girl2 calls SelectGirl with
            // 2.
            girls[i] = Clickable(bg, $"Girl{i}", new Vector2(CardX[i] - 360, 40), new Vector2(150, 300),
                new BoundCall(selection, nameof(SelectionScreen.SelectGirl), CallArgumentKind.Integer, i));
            // Same size and centre as the card, so while it is active it covers the card and takes
            // the tap.
            unlocks[i] = Clickable(girls[i], "Unlock", Vector2.Zero, new Vector2(150, 300),
                new BoundCall(selection, nameof(SelectionScreen.CharacterIndex), CallArgumentKind.Integer, i));
            // A second call on the same button. It passes the pressed control itself, while the
            // index comes from CharacterIndex, added before it; keep that order so the index
            // belongs to this press.
            unlocks[i].RequireComponent<Button>().OnClick.Add(
                new BoundCall(selection, nameof(SelectionScreen.UnLockCharacter), CallArgumentKind.Object, objectArgument: unlocks[i]));
        }

        var tick = Picture(bg, "Tick", Vector2.Zero, new Vector2(80, 80));
        var next = Clickable(bg, "Next", new Vector2(0, -300), new Vector2(200, 120), new BoundCall(selection, nameof(SelectionScreen.ChangeScene)));
        // As a child of the background it moves along with it, which is why the selection screen
        // has to offset it to keep it centred.
        var noInternet = Picture(bg, "NoInternet", Vector2.Zero, new Vector2(600, 480));
        noInternet.RequireComponent<Image>().BlocksPointer = true;
        Clickable(noInternet, "Close", new Vector2(262, 202), new Vector2(100, 100), new BoundCall(selection, nameof(SelectionScreen.CloseNoInternet)));
        // Hidden until an unlock is pressed without a usable network.
        noInternet.SetActive(false);
        (selection.MainMenu, selection.BG, selection.Tick, selection.NextBtn) = (menuRoot, bg, tick, next);
        (selection.Girls, selection.unLockBtns, selection.NoInternetScreen) = (girls, unlocks, noInternet);

        // Layer 1 here and 2 for the consent panel set the two apart from the menu and selection,
        // which keep the default.
        var exitPanel = new SceneObject("ExitPanel") { LocalPosition = new Vector3(360, 640, 0), Layer = 1 };
        // The veil fills the whole 720 by 1280 screen, so a tap beside the panel's buttons does
        // not reach the menu.
        Picture(exitPanel, "Veil", Vector2.Zero, new Vector2(720, 1280)).RequireComponent<Image>().BlocksPointer = true;
        Clickable(exitPanel, "No", new Vector2(0, 20), new Vector2(380, 120), new BoundCall(menu, nameof(MainMenu.ExitPanelCLose)));
        Clickable(exitPanel, "Quit", new Vector2(0, -140), new Vector2(380, 120), new BoundCall(menu, nameof(MainMenu.ExitGame)));
        Clickable(exitPanel, "Close", new Vector2(262, 202), new Vector2(100, 100), new BoundCall(menu, nameof(MainMenu.CloseExitPanel)));
        (menu.SelectionScreen, menu.exitPanel) = (selectionRoot, exitPanel);

        var consentRoot = new SceneObject("Consent") { LocalPosition = new Vector3(360, 640, 0), Layer = 2 };
        var consent = consentRoot.AddComponent<Consent>();
        Picture(consentRoot, "Veil", Vector2.Zero, new Vector2(720, 1280)).RequireComponent<Image>().BlocksPointer = true;
        Clickable(consentRoot, "Policy", new Vector2(0, -100), new Vector2(380, 120), new BoundCall(consent, nameof(Consent.OnPrivacyPolicyButtonClicked)));
        Clickable(consentRoot, "Agree", new Vector2(0, -245), new Vector2(380, 120), new BoundCall(consent, nameof(Consent.OnIAgreeButtonClicked)));

        // The roots are returned as created; nothing but the no-internet screen is switched off
        // here.
        return [board, broker, menuRoot, selectionRoot, exitPanel, consentRoot];
    }

    private static SceneObject BuildBoard()
    {
        var root = new SceneObject("OneTimeSfx");
        var board = root.AddComponent<OneTimeSfx>();
        board.SFX = Child(root, "SFX", Vector2.Zero).AddComponent<SoundSource>();
        board.LoopSounds = Child(root, "LoopSounds", Vector2.Zero).AddComponent<SoundSource>();
        // Each public SoundClip field gets a clip named after it, so tests can count plays by
        // field name, such as "PopSound", and a new clip field needs no change here.
        foreach (var field in typeof(OneTimeSfx).GetFields())
        {
            if (field.FieldType == typeof(SoundClip))
                field.SetValue(board, new SoundClip(field.Name));
        }

        // Not a single SoundClip, so the loop above passes it over.
        board.RandomFabs = [new SoundClip("RandomFabs0"), new SoundClip("RandomFabs1"), new SoundClip("RandomFabs2")];
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var child = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        // With false the position given above stays an offset from the parent; keeping the world
        // position would recompute it and put the child in the wrong place.
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }

    private static SceneObject Picture(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = Child(parent, name, at);
        // The size is carried by the sprite, which also takes the object's name.
        obj.AddComponent(new Image { Sprite = new Sprite(name, size) });
        return obj;
    }

    private static SceneObject Clickable(SceneObject parent, string name, Vector2 at, Vector2 size, BoundCall call)
    {
        var obj = Picture(parent, name, at, size);
        // The call given is the first on the button; the unlock controls add another afterwards.
        obj.AddComponent<Button>().OnClick.Add(call);
        return obj;
    }
}
