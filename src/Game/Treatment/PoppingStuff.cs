/*
 * Runs the treatment scene as a sequence of tools driven by one counter. The first frame reports
 * the start, picks the eye sprite, shows the first tool and dresses the girl. After that, each
 * NextTool call hides the whole set and shows the tool the counter points at. Leaving, either by
 * the back key or through NextMakeUpScene, is guarded by one shared flag, so whichever comes first
 * shuts out the other.
 */
using System.Globalization;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The treatment controller: dresses the chosen girl, then shows the tools one after the other as each
/// hands over, and at the end swaps the treatment for the makeup panel.
/// </summary>
public sealed class PoppingStuff : Behaviour, IContentChecked
{
    public const string SceneEnterEvent = "Spa Scene Enter";
    public const string IceLogSuffix = ":for ice";

    /// <summary>
    /// Set by the first exit taken and not cleared here. TreatmentEnd and ZoomOpener read it too,
    /// so they hold back once the scene is on its way out.
    /// </summary>
    public bool scenechanged;
    public SceneObject firstMakeUpScene = null!;
    public Image EyeImage = null!;
    public Sprite[] EyesSprite = [];
    public SceneObject girl = null!;
    public List<Sprite> skins = [];
    public List<Sprite> eyes = [];
    public List<Sprite> clothes = [];
    public SceneObject TissueBox = null!;
    public SceneObject FoamBox = null!;
    public SceneObject ShowerTool = null!;
    public SceneObject TowelTool = null!;
    public SceneObject LipStickTool = null!;
    public SceneObject PopperTool = null!;
    public SceneObject LaserTool = null!;
    public SceneObject BandageTool = null!;
    public SceneObject IceTool = null!;
    public SceneObject MedicTool = null!;
    public SceneObject HandTool = null!;
    /// <summary>
    /// Index of the tool the next NextTool call shows. It is already one past the tool on screen,
    /// except during the ice step, where it stays at 8.
    /// </summary>
    public int counter;
    public SceneObject[] Disables = [];
    public SceneObject Enables = null!;

    private const int ShowerStep = 2;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(firstMakeUpScene), firstMakeUpScene);
        checks.RequireSet(nameof(EyeImage), EyeImage);
        checks.RequireSet(nameof(girl), girl);
        checks.RequireSet(nameof(Enables), Enables);
        string[] tools = [nameof(TissueBox), nameof(FoamBox), nameof(ShowerTool), nameof(TowelTool), nameof(LipStickTool), nameof(PopperTool),
            nameof(LaserTool), nameof(BandageTool), nameof(IceTool), nameof(MedicTool), nameof(HandTool)];
        // Names and tools are paired by index, so the name list above must keep the order of
        // SequencedTools or a problem is reported against the wrong field.
        var sequenced = SequencedTools;
        for (var i = 0; i < tools.Length; i++)
            checks.RequireSet(tools[i], sequenced[i]);
        AtLeast(checks, nameof(EyesSprite), EyesSprite.Length, 1);
        AtLeast(checks, nameof(skins), skins.Count, GirlsDressed);
        AtLeast(checks, nameof(clothes), clothes.Count, GirlsDressed);
        // Four are enough for six girls because CheckGirls caps the eye index at 3.
        AtLeast(checks, nameof(eyes), eyes.Count, 4);
        // The checks below read the girl's components and children, which would throw on null.
        if (girl is null)
            return;
        if (girl.GetComponent<Image>() is null)
            checks.Problem(nameof(girl), $"'{girl.Path}' carries no Image for her skin.");
        if (girl.Children.Count < 2 || girl.GetChild(0).GetComponent<Image>() is null || girl.GetChild(1).GetComponent<Image>() is null)
            checks.Problem(nameof(girl), $"'{girl.Path}' needs two child objects with an Image each, her clothes and then her eyes.");
    }

    private const int GirlsDressed = 6;

    private static void AtLeast(ContentChecks checks, string field, int count, int least)
    {
        if (count < least)
            checks.Problem(field, $"{field} has {count} entries; it needs at least {least}.");
    }
    /// <summary>
    /// Must equal the position of IceTool in SequencedTools, as ShowerStep must for ShowerTool; a
    /// tool inserted before them shifts both.
    /// </summary>
    private const int IceStep = 8;

    /// <summary>The tools in the order they are shown; the index is the step that shows them.</summary>
    public SceneObject[] SequencedTools =>
        [TissueBox, FoamBox, ShowerTool, TowelTool, LipStickTool, PopperTool, LaserTool, BandageTool, IceTool, MedicTool, HandTool];

    protected override void OnFirstFrame()
    {
        World.Services.Get<IAnalytics>().Progression(ProgressionStatus.Start, SceneEnterEvent);
        EyeImage.Sprite = EyesSprite[Random.Range(0, EyesSprite.Length)];
        NextTool();
        CheckGirls();
    }

    protected override void OnFrame()
    {
        if (Input.BackWentDown && !scenechanged)
        {
            // Set before the fade starts, since frames keep running during it and a second press
            // would start another.
            scenechanged = true;
            SceneFades.BackToMenu(World);
        }
    }

    /// <summary>Hides every tool and shows the one for <see cref="counter"/>.</summary>
    public void NextTool()
    {
        var tools = SequencedTools;
        foreach (var tool in tools)
            tool.SetActive(false);

        if (counter == IceStep)
        {
            // The ice pack raises the counter itself when it hands over.
            World.Services.Log.Line(counter.ToString(CultureInfo.InvariantCulture) + IceLogSuffix);
            IceTool.SetActive(true);
            return;
        }

        // After the hand tool the counter is 11, so one more call ends here with every tool hidden
        // and only a log line.
        if (counter < 0 || counter >= tools.Length)
        {
            World.Services.Log.Line(counter.ToString(CultureInfo.InvariantCulture));
            return;
        }

        tools[counter].SetActive(true);
        // The shower may be switched off in the scene; this is the one step that switches a tool on.
        if (counter == ShowerStep && ShowerTool.GetComponent<ShowerScript>() is { } shower)
            shower.Enabled = true;
        // Step 7 shows the bandage and leaves 8; the ice then keeps 8 until its hand-over makes it
        // 9, the medic tool.
        counter++;
    }

    public void PopSound() => OneTimeSfx.Instance.PlayPopSound();

    public void ObjectEnableDisable()
    {
        foreach (var hidden in Disables)
            hidden.SetActive(false);
        // Comes last, so an object also listed in Disables ends up active.
        Enables.SetActive(true);
    }

    public void NextMakeUpScene()
    {
        if (scenechanged)
            return;
        OneTimeSfx.Instance.PlayBtnClick1();
        scenechanged = true;
        SceneFades.CoverForSwap(World);
        StartSequence(ShowSelection());
    }

    private IEnumerator<Wait> ShowSelection()
    {
        yield return Wait.ForSeconds(SceneFades.SwapFadeSeconds);
        // No wait separates the two switches, so both happen in the same step of the sequence.
        Owner.SetActive(false);
        firstMakeUpScene.SetActive(true);
    }

    // Girls 5 and 6 share the fourth eyes; any other number keeps the scene's sprites.
    private void CheckGirls()
    {
        var n = OneTimeSfx.Instance.girlNumber;
        if (n is < 1 or > GirlsDressed)
            return;
        var i = n - 1;
        girl.RequireComponent<Image>().Sprite = skins[i];
        girl.GetChild(0).RequireComponent<Image>().Sprite = clothes[i];
        // Girl 3 gives i = 2 and the third eyes; girl 6 gives i = 5, capped to 3.
        girl.GetChild(1).RequireComponent<Image>().Sprite = eyes[Math.Min(i, 3)];
    }
}
