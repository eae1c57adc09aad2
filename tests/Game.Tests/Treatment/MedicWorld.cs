using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// The popping view of <see cref="BuiltTreatmentWorld"/> with a medic view filled in: a cream tube with two dabs,
/// two rub zones on two patches (the first wakes the injection spot, the second shows the cotton bud),
/// the bud with two spots to wipe, the syringe, and the end control. Frames are 0.1 s long.
/// </summary>
internal sealed class MedicWorld
{
    public static readonly Vector2 PatchAAt = new(200, 700);
    public static readonly Vector2 PatchBAt = new(520, 700);
    public static readonly Vector2 SpotAt = new(200, 900);
    public static readonly Vector2 BudHome = new(360, 300);
    public static readonly Vector2 SyringeHome = new(600, 300);
    public static readonly Vector2 EndAt = new(360, 1100);

    public MedicWorld()
    {
        var view = T.MedicView;
        MedicBackKey = view.AddComponent<StageBackKey>();

        var tube = Make("CreamTube", view, new Vector2(360, 500));
        Tube = tube.AddComponent<ZoomMedicScript>();
        Dab1 = Make("Dab1", tube, PatchAAt - new Vector2(360, 500));
        Dab2 = Make("Dab2", tube, PatchBAt - new Vector2(360, 500), active: false);
        AddImage(Dab1, 90);
        AddImage(Dab2, 90);
        Dab1.AddComponent<TapCue>().Next = Dab2;
        Click(Dab1, Tube, nameof(ZoomMedicScript.EnableCream1));
        Click(Dab1, Dab1.GetComponent<TapCue>()!, nameof(TapCue.Tapped));
        Click(Dab2, Tube, nameof(ZoomMedicScript.EnableCream2));

        Spot = Make("InjectionSpot", view, SpotAt);
        Spot.Tag = InjectionScript.SpotTag;
        SpotTrigger = (BoxTrigger)Spot.AddComponent(new BoxTrigger { Size = new Vector2(60, 60), Enabled = false });
        Marker = Make("Marker", Spot, active: false);
        BadSpot = Make("BadSpot", view, SpotAt);
        AddImage(BadSpot, 50);

        (PatchA, HealedA, ZoneA) = AddPatch(view, "A", PatchAAt);
        (PatchB, HealedB, ZoneB) = AddPatch(view, "B", PatchBAt);
        (Tube.Cream1, Tube.Cream2) = (ZoneA.Owner, ZoneB.Owner);
        ZoneA.Col = SpotTrigger;
        ZoneA.SecondMEdic = true;

        var bud = Make("CottonBud", view, BudHome, active: false);
        AddImage(bud, 80);
        Bud = bud.AddComponent<CottonBudScript>();
        Bud.Hint = Make("BudHint", view, active: false);
        Fungus = [AddImage(Make("Fungus1", view, new Vector2(300, 1000)), 30), AddImage(Make("Fungus2", view, new Vector2(420, 1000)), 30)];
        Fungus[0].Color = new Engine.Mathx.Color(0.6f, 0.5f, 0.2f);
        Fungus[1].Color = new Engine.Mathx.Color(0.1f, 0.9f, 0.3f);
        Bud.Fungus = Fungus;
        ZoneB.SecondMedic = bud;

        var syringe = Make("Syringe", view, SyringeHome, active: false);
        syringe.AddComponent(new BoxTrigger { Size = new Vector2(40, 40) });
        Syringe = syringe.AddComponent<InjectionScript>();
        Syringe.Inj = [.. Enumerable.Range(0, 6).Select(i => AddImage(Make($"Frame{i}", syringe), 100))];
        Syringe.Hint = Make("SyringeHint", view, active: false);
        Syringe.Pointer = Marker;
        Syringe.BadImage = BadSpot;
        Syringe.Left = true;
        Bud.NextItem = syringe;

        End = Make("EndControl", view, EndAt, active: false);
        AddImage(End, 120);
        var ender = End.AddComponent<TreatmentEnd>();
        ender.Controller = T.Controller;
        ender.MedicView = view;
        ender.MedicBackKey = MedicBackKey;
        Click(End, ender, nameof(TreatmentEnd.EndTreatment));
        Syringe.NextTool = End;
    }

    public BuiltTreatmentWorld T { get; } = new();
    public StageBackKey MedicBackKey { get; }
    public ZoomMedicScript Tube { get; }
    public SceneObject Dab1 { get; }
    public SceneObject Dab2 { get; }
    public SceneObject Spot { get; }
    public BoxTrigger SpotTrigger { get; }
    public SceneObject Marker { get; }
    public SceneObject BadSpot { get; }
    public SceneObject PatchA { get; }
    public SceneObject PatchB { get; }
    public SceneObject HealedA { get; }
    public SceneObject HealedB { get; }
    public RubScript ZoneA { get; }
    public RubScript ZoneB { get; }
    public CottonBudScript Bud { get; }
    public Image[] Fungus { get; }
    public InjectionScript Syringe { get; }
    public SceneObject End { get; }

    /// <summary>Starts the treatment at the hand and steps until the medic view has replaced the popping view.</summary>
    public void StartAtMedicView()
    {
        T.Start(step: 10);
        T.StepUntil(T.Now + 2.7);
    }

    /// <summary>Starts with the medic view already showing, the popping view switched off as the hand leaves it.</summary>
    public void StartInMedicView()
    {
        T.PoppingView.SetActive(false);
        T.MedicView.SetActive(true);
        T.Start(step: 11);
    }

    /// <summary>Presses on an object and rubs there for a number of drag events, then lets go.</summary>
    public void Rub(SceneObject obj, int events)
    {
        var at = Headless.Hosting.HeadlessHost.CentreOf(obj);
        T.Host.Press(at);
        T.Rub(at, events);
        T.Host.Release();
    }

    private static (SceneObject Patch, SceneObject Healed, RubScript Zone) AddPatch(SceneObject view, string name, Vector2 at)
    {
        var patch = Make("Patch" + name, view, at);
        AddImage(patch, 140);
        AddAnimator(patch, "Calm");
        var healed = Make("Healed" + name, view, at);
        AddImage(healed, 140).Color = new Engine.Mathx.Color(1f, 1f, 1f, 0f);
        AddAnimator(healed, "Glow");
        var zoneObj = Make("Zone" + name, patch, active: false);
        var cream = AddImage(zoneObj, 120);
        var zone = zoneObj.AddComponent<RubScript>();
        zone.Parent = cream;
        zone.Child = healed.GetComponent<Image>()!;
        zone.Hint = Make("Hint" + name, view, active: false);
        return (patch, healed, zone);
    }

    private static void AddAnimator(SceneObject obj, string state)
    {
        var animator = new Animator { DefaultState = state, Enabled = false };
        animator.States[state] = new AnimationClip { Name = state, Length = 1f };
        obj.AddComponent(animator);
    }

    private static void Click(SceneObject obj, Behaviour target, string operation)
    {
        var button = obj.GetComponent<Button>() ?? obj.AddComponent<Button>();
        button.OnClick.Add(new BoundCall(target, operation));
    }

    private static SceneObject Make(string name, SceneObject parent, Vector2 at = default, bool active = true)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0f) };
        obj.SetActive(active);
        obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    private static Image AddImage(SceneObject obj, float size) =>
        (Image)obj.AddComponent(new Image { Sprite = new Sprite(obj.Name, new Vector2(size, size)), Size = new Vector2(size, size) });
}
