using PetalSpa.Headless.Scenario;
using PetalSpa.Headless.Scenario.Steps;

namespace PetalSpa.Headless.Monkey;

/// <summary>
/// A play-through from the menu to going home, cut into legs, each ending where a stage of the game begins.
/// Random presses rarely finish a tool, so the monkey plays the legs up to a stage it picks at random and
/// goes wild from there: that way it gets to every stage, not just the first tools. The legs are played
/// with the scenario steps, through the same controls a child would use, so the stage is one a child can
/// reach. A side leg (the zoomed view) is played only when it is the stage picked.
/// </summary>
public sealed class MonkeyRoute
{
    public sealed record Leg(string Stage, bool Side, IReadOnlyList<ScenarioStep> Steps);

    public IReadOnlyList<Leg> Legs { get; }

    private MonkeyRoute(IReadOnlyList<Leg> legs) => Legs = legs;

    /// <summary>The legs that lead to <paramref name="stage"/> (0-based), in order: the main legs before it and the stage's own.</summary>
    public IEnumerable<Leg> To(int stage)
    {
        for (var i = 0; i < stage; i++)
        {
            if (!Legs[i].Side)
                yield return Legs[i];
        }

        yield return Legs[stage];
    }

    /// <summary>The route with <paramref name="girl"/> chosen on the selection screen (the first two are never locked).</summary>
    public static MonkeyRoute For(int girl) =>
        new([.. s_legs.Select(leg => new Leg(leg.Stage, leg.Side,
            ScenarioReader.Read("steps:\n" + leg.Yaml.Replace("GIRL", girl.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), "monkey route, " + leg.Stage).Steps))]);

    // A grown-up gate the monkey left open covers the menu; its close mark shuts it (the veil's centre lies under the panel).
    // Random taps may already have opened the selection screen before the round's way begins.
    // The expectations are checkpoints: when one does not hold, the leg is given up and the monkey goes random there.
    private static readonly (string Stage, bool Side, string Yaml)[] s_legs =
    [
        ("selection", false, """
            - wait: 1.5
            - repeat: {times: 1, while: {calls: Consent.OnIAgreeButtonClicked}, steps: [{tap: {calls: Consent.OnIAgreeButtonClicked}}]}
            - repeat: {times: 1, while: /PromoGate, steps: [{tap: /PromoGate/Close}, {wait: 0.3}]}
            - repeat: {times: 1, while: /PolicyGate, steps: [{tap: /PolicyGate/Close}, {wait: 0.3}]}
            - repeat: {times: 1, while: {calls: MainMenu.Play}, steps: [{tap: {calls: MainMenu.Play}}]}
            - expect: {active: /Selection/BG/Girl0, within: 3}
            - wait: 2
            """),
        ("tissue", false, """
            - tap: {calls: SelectionScreen.SelectGirl, arg: GIRL}
            - tap: {calls: SelectionScreen.ChangeScene}
            - wait: 2.5
            - expect: {scene: PoppingScene, active: /Canvas/PoppingView/Tools/Tissue}
            """),
        ("zoomed view", true, """
            - tap: /Canvas/PoppingView/Magnifier
            - expect: {active: /Canvas/ZoomedView, within: 1.5}
            """),
        ("soap", false, """
            - rub: {object: {component: TissueScript}, over: {tag: Chapstick}, seconds: 3.4}
            - wait: 1
            - expect: {active: /Canvas/PoppingView/Tools/Soap}
            """),
        ("shower", false, """
            - sweep: {object: {component: SoapScript}, over: {tag: Bubble}, seconds: 3}
            - wait: 1.5
            - expect: {active: /Canvas/PoppingView/Tools/Shower}
            """),
        ("towel", false, """
            - sweep: {object: {component: ShowerScript}, over: {tag: Bubble}, seconds: 3}
            - wait: 1.5
            - expect: {active: /Canvas/PoppingView/Tools/Towel}
            """),
        ("lip balm", false, """
            - rub: {object: {component: TowelScript}, over: [360, 700], seconds: 3.4}
            - wait: 1
            - expect: {active: /Canvas/PoppingView/Tools/LipBalm}
            """),
        ("popper", false, """
            - rub: {object: {component: LipStickScript}, over: {tag: Chapstick}, seconds: 3.4}
            - wait: 1.5
            - expect: {active: /Canvas/PoppingView/Tools/Popper}
            """),
        ("laser", false, """
            - sweep: {object: {component: PopperScript}, over: {tag: Pimple}, seconds: 3}
            - wait: 1.5
            - expect: {active: /Canvas/PoppingView/Tools/Laser}
            """),
        ("bandage", false, """
            - drag: {from: {component: LaserLight}, to: /Canvas/PoppingView/Hints/LaserHint/FirstSpot, seconds: 0.6}
            - wait: 1.1
            - drag: {from: {component: LaserLight}, to: /Canvas/PoppingView/Hints/LaserHint/SecondSpot, seconds: 0.6}
            - wait: 2.2
            - expect: {active: /Canvas/PoppingView/Tools/Bandage}
            """),
        ("ice", false, """
            - drag: {from: {component: BandageScript}, to: {tag: BandageCol}, seconds: 0.6}
            - wait: 3.2
            - expect: {active: /Canvas/PoppingView/Tools/Ice}
            """),
        ("cream spots", false, """
            - rub: {object: {component: IceScript}, over: [360, 760], seconds: 3.4}
            - wait: 1.7
            - expect: {active: /Canvas/PoppingView/Tools/Medic}
            """),
        ("medic view", false, """
            - tap: /Canvas/PoppingView/Tools/Medic/LeftCheek
            - tap: /Canvas/PoppingView/Tools/Medic/RightCheek
            - wait: 1.2
            - expect: {active: /Canvas/MedicView, within: 2.8}
            """),
        ("cotton bud", false, """
            - tap: /Canvas/MedicView/CreamTube/Dab1
            - wait: 1.5
            - tap: /Canvas/MedicView/CreamTube/Dab2
            - rub: {object: /Canvas/MedicView/PatchA/Cream, over: /Canvas/MedicView/PatchA/Cream, seconds: 3.6}
            - rub: {object: /Canvas/MedicView/PatchB/Cream, over: /Canvas/MedicView/PatchB/Cream, seconds: 3.5}
            - wait: 1.2
            - expect: {active: /Canvas/MedicView/CottonBud}
            """),
        ("syringe", false, """
            - rub: {object: {component: CottonBudScript}, over: [360, 440], seconds: 3.5}
            - wait: 1.3
            - expect: {active: /Canvas/MedicView/Syringe}
            """),
        ("makeup panel", false, """
            - drag: {from: /Canvas/MedicView/Syringe/Frame1, to: [273, 793], seconds: 0.6}
            - wait: 2.5
            - tap: /Canvas/MedicView/EndControl
            - wait: 1.2
            - expect: {active: /Canvas/MakeupPanel}
            """),
        ("dress-up panel", false, """
            - tap: {calls: FirstMakeUpScene.ShowPopup, arg: 1}
            - tap: {calls: FirstMakeUpScene.SelectCheekShades, arg: 1}
            - tap: {calls: FirstMakeUpScene.ShowPopup, arg: 2}
            - tap: {calls: FirstMakeUpScene.SelectEyeShade, arg: 3}
            - tap: {calls: FirstMakeUpScene.ShowPopup, arg: 3}
            - tap: {calls: FirstMakeUpScene.SelectEarRing, arg: 2}
            - tap: {calls: FirstMakeUpScene.ShowPopup, arg: 4}
            - tap: {calls: FirstMakeUpScene.SelectLipStick, arg: 3}
            - tap: {calls: FirstMakeUpScene.ShowPopup, arg: 5}
            - tap: {calls: FirstMakeUpScene.SelectEyeLashes, arg: 1}
            - tap: {calls: FirstMakeUpScene.ShowPopup, arg: 6}
            - tap: {calls: FirstMakeUpScene.ShowPopup, arg: 7}
            - tap: {calls: FirstMakeUpScene.SelectEyeTatto, arg: 1}
            - tap: /Canvas/MakeupPanel/Next
            - wait: 0.3
            - expect: {active: /Canvas/DressUpPanel}
            """),
        ("show-off", false, """
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 1}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 2}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 3}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 4}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 5}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 6}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 7}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 8}
            - tap: {calls: SecondMakeupScript.ShowPopup, arg: 0}
            - expect: {active: /Canvas/DressUpPanel/Controls/ShowOff}
            """),
        ("home", false, """
            - tap: /Canvas/DressUpPanel/Controls/ShowOff
            - wait: 2.6
            - tap: {calls: PhotoCamera.TakePhoto}
            - wait: 1.6
            - tap: {calls: SecondMakeupScript.GoHome}
            - wait: 2.5
            - expect: {scene: SampleScene}
            """),
    ];
}
