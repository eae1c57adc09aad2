using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// The "MedicChain" fixture scene: a popping view down to its hand, and a medic view with every step apart: a
/// cream tube with two dabs, two rub zones on two patches (the first wakes the injection spot, the second shows
/// the cotton bud), the bud with two spots to wipe, the syringe, and the end control. Frames are 0.1 s long.
/// </summary>
internal sealed class MedicWorld
{
    // Where the fixture puts things.
    public static readonly Vector2 SpotAt = new(200, 900);
    public static readonly Vector2 BudHome = new(360, 300);
    public static readonly Vector2 SyringeHome = new(600, 300);

    public MedicWorld()
    {
        var view = T.MedicView;
        MedicBackKey = view.RequireComponent<StageBackKey>();
        Tube = Part("CreamTube").RequireComponent<ZoomMedicScript>();
        Dab1 = Part("CreamTube/Dab1");
        Dab2 = Part("CreamTube/Dab2");
        Spot = Part("InjectionSpot");
        SpotTrigger = Spot.RequireComponent<BoxTrigger>();
        Marker = Part("InjectionSpot/Marker");
        BadSpot = Part("BadSpot");
        PatchA = Part("PatchA");
        PatchB = Part("PatchB");
        HealedA = Part("HealedA");
        HealedB = Part("HealedB");
        ZoneA = Part("PatchA/ZoneA").RequireComponent<RubScript>();
        ZoneB = Part("PatchB/ZoneB").RequireComponent<RubScript>();
        Bud = Part("CottonBud").RequireComponent<CottonBudScript>();
        Fungus = Bud.Fungus;
        Syringe = Part("Syringe").RequireComponent<InjectionScript>();
        End = Part("EndControl");
    }

    public TreatmentWorld T { get; } = new("MedicChain");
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

    // Inactive parts too: the medic view is switched off until the hand opens it.
    private SceneObject Part(string path) => T.MedicView.Find(path) ?? throw new InvalidOperationException($"No MedicView/{path}.");
}
