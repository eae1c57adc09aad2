/*
 * Builds the laser, bandage, ice pack and cream tools onto the controller's existing tool objects,
 * and the marks, pictures and spots they refer to under the popping view. MakeTool gives a
 * draggable tool its picture, idle animation, trigger and hint, and the constructor then fills the
 * references that differ from tool to tool. Make is the base for new objects: it sets name, place
 * and active state before joining a parent. Everything has to be wired before the world starts.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// Fills the treatment fixture's laser, bandage, ice pack and cream steps with their real tools and what
/// they work on, before the world starts. Spots sit apart, so a tool touches one at a time.
/// </summary>
internal sealed class LaterTools
{
    /// <summary>
    /// Triggers are 40 wide, so two of them meet when their centres are less than 40 apart on both
    /// axes. The laser spots are 320 apart in X and the nose is 160 from either, so a tool on one
    /// spot cannot reach another.
    /// </summary>
    public static readonly Vector2 FirstSpot = new(200, 620);
    public static readonly Vector2 SecondSpot = new(520, 620);
    public static readonly Vector2 NoseAt = new(360, 560);

    public LaterTools(BuiltTreatmentWorld w)
    {
        var c = w.Controller;
        Laser = MakeTool<LaserLight>(w, c.LaserTool);
        // Hangs from the tool and not from the view, so the flash travels with the laser.
        Laser.light = Make("Flash", c.LaserTool, active: true);
        // The marks lie crosswise to their numbers: FlatPimple1 at the second spot, FlatPimple2 at
        // the first, because the first zap removes FlatPimple2.
        Laser.FlatPimple1 = Make("FlatPimple1", w.PoppingView, SecondSpot);
        Laser.FlatPimple2 = Make("FlatPimple2", w.PoppingView, FirstSpot);
        FirstLaserSpot = Spot(w, "LaserSpot", LaserLight.SpotTag, FirstSpot);
        Laser.FlatPimple2Collider = Spot(w, "FlatPimple2Collider", LaserLight.SpotTag, SecondSpot);

        Bandage = MakeTool<BandageScript>(w, c.BandageTool);
        Bandage.NoseHead = Make("NoseHead", w.PoppingView, NoseAt, active: true);
        Bandage.SmallBandage = Picture(Make("SmallBandage", w.PoppingView, NoseAt, active: true));
        Bandage.AnimBandage = Picture(Make("AnimBandage", w.PoppingView, NoseAt, active: true));
        // Shares its place with the nose pictures above, so the bandage meets its trigger exactly
        // where they are drawn.
        NoseSpot = Spot(w, "NoseSpot", BandageScript.SpotTag, NoseAt);

        Ice = MakeTool<IceScript>(w, c.IceTool);

        // Wired by hand and not through MakeTool: this object gets a place and a picture here, but
        // no trigger, idle animation or hint.
        Medic = c.MedicTool.AddComponent<MedicScript>();
        c.MedicTool.LocalPosition = new Vector3(BuiltTreatmentWorld.ToolHome, 0f);
        Picture(c.MedicTool);
        Medic.Cream1 = Make("Cream1", w.PoppingView, FirstSpot, active: true);
        Medic.Cream2 = Make("Cream2", w.PoppingView, SecondSpot, active: true);
    }

    public LaserLight Laser { get; }
    public SceneObject FirstLaserSpot { get; }
    public BandageScript Bandage { get; }
    public SceneObject NoseSpot { get; }
    public IceScript Ice { get; }
    public MedicScript Medic { get; }

    /// <summary>A trigger with a tag; it joins the face, so it runs with the popping view.</summary>
    public static SceneObject Spot(BuiltTreatmentWorld w, string name, string tag, Vector2 at)
    {
        var spot = Make(name, w.PoppingView, at, active: true);
        spot.Tag = tag;
        spot.AddComponent(new BoxTrigger { Size = new Vector2(40, 40) });
        return spot;
    }

    /// <summary>
    /// The picture, animator and trigger go on before the tool itself, so they are already there
    /// when the tool is added. The hint starts switched off under the popping view, apart from the
    /// tool, so it does not move with it.
    /// </summary>
    private static T MakeTool<T>(BuiltTreatmentWorld w, SceneObject obj) where T : DragTool, new()
    {
        obj.LocalPosition = new Vector3(BuiltTreatmentWorld.ToolHome, 0f);
        obj.AddComponent(new Image { Size = new Vector2(100, 100) });
        var idle = new Animator { DefaultState = "Idle" };
        idle.States["Idle"] = new AnimationClip { Name = "Idle", Length = 1f, Loop = true };
        obj.AddComponent(idle);
        obj.AddComponent(new BoxTrigger { Size = new Vector2(40, 40) });
        var tool = obj.AddComponent<T>();
        tool.Hint = Make(obj.Name + "Hint", w.PoppingView);
        return tool;
    }

    private static Image Picture(SceneObject obj) =>
        (Image)obj.AddComponent(new Image { Sprite = new PetalSpa.Engine.Assets.Sprite(obj.Name, new Vector2(10, 10)) });

    /// <summary>
    /// The place is an offset from the parent, because keepWorldPosition is false; it equals a
    /// world position only while the parent adds no offset of its own. The active state is set
    /// before joining the parent, so an object meant to be off never appears there switched on.
    /// Callers that leave out the flag get an inactive object.
    /// </summary>
    private static SceneObject Make(string name, SceneObject parent, Vector2 at = default, bool active = false)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0f) };
        obj.SetActive(active);
        obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }
}
