/*
 * Builds a treatment scene by hand and offers the moves a test needs to play it. The constructor
 * wires the whole object tree and the controller's references, but nothing runs until Start picks
 * the step, puts the four roots into the world and steps the first frames. After that a test grabs
 * the shown tool, moves or rubs it over a target, steps the clock and reads the exposed images,
 * objects, sounds and recorders. Every helper drives the same host, so pointer position, game time
 * and the sound list carry over from one call to the next.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>
/// A small popping view built in code: the controller with its eleven tools (the first six real, then
/// placeholders and the hand), the shared bar and sparkle, the lips region, bubbles, drops and pimples,
/// and a medic view and makeup panel to switch to. Frames are 0.1 s long.
/// </summary>
internal sealed class BuiltTreatmentWorld
{
    /// <summary>
    /// These points serve both as local positions and as pointer targets. That works because the
    /// groups above the objects sit at zero offset, so moving a parent group would make the touches
    /// miss.
    /// </summary>
    public static readonly Vector2 ToolHome = new(600, 150);
    public static readonly Vector2 LipsAt = new(360, 400);
    /// <summary>
    /// Far from the lips, bubbles and pimples: the nearest, the lips, are 210 across and 150 up,
    /// well beyond the reach of a tool's 40 by 40 box.
    /// </summary>
    public static readonly Vector2 Elsewhere = new(150, 250);
    /// <summary>
    /// Spaced 160 apart. A 40 wide tool box meets a 60 wide bubble box only when their centres are
    /// less than 50 apart, so one position cannot touch two bubbles.
    /// </summary>
    public static readonly Vector2[] BubbleSpots = [new(200, 700), new(360, 700), new(520, 700)];
    public static readonly Vector2[] PimpleSpots = [new(250, 550), new(470, 550)];

    /// <summary>
    /// Parent of the targets, kept so that bubbles and pimples can still be added after the start.
    /// </summary>
    private readonly SceneObject _face;

    public BuiltTreatmentWorld()
    {
        // The recorders go in before any component is added, so whatever looks up a fade or
        // analytics service finds these. Property initialisers run ahead of the constructor body,
        // so the host already exists.
        Host.Services.Set<IScreenFade>(Fade);
        Host.Services.Set<IAnalytics>(Analytics);
        Board = SoundBoard.AddTo(World);

        PoppingView = new SceneObject("PoppingView");
        Controller = PoppingView.AddComponent<PoppingStuff>();
        MedicView = Make("MedicView", null, active: false);
        MedicExtras = Make("MedicExtras", null, active: false);
        MakeupPanel = Make("MakeupPanel", null, active: false);

        var girl = Make("Girl", PoppingView);
        GirlSkin = AddImage(girl, "scene-skin");
        GirlClothes = AddImage(Make("Clothes", girl), "scene-clothes");
        GirlEyes = AddImage(Make("Eyes", girl), "scene-eyes");
        EyeImage = AddImage(Make("EyeImage", PoppingView), "scene-eye");

        var barGroup = Make("BarGroup", PoppingView);
        BarPulse = AddAnimator(barGroup, "Pulse");
        var bar = Make("Bar", barGroup);
        bar.Tag = BarTool.BarTag;
        Bar = AddImage(bar, "fill");
        // Starts empty, so any fill a test reads was put there by a tool.
        Bar.FillAmount = 0f;
        var sparkle = Make("Sparkle", PoppingView);
        sparkle.Tag = DragTool.SparkleTag;
        Sparkle = sparkle.AddComponent<ParticleEffect>();
        Sparkle.Duration = 10f;

        _face = Make("Face", PoppingView);
        LipsRegion = Make("LipsRegion", _face, LipsAt);
        LipsRegion.Tag = LipTool.LipsTag;
        LipsRegion.AddComponent(new BoxTrigger { Size = new Vector2(80, 40) });
        Lips = AddImage(Make("Lips", _face, LipsAt), "lips");
        TissueLips = AddImage(Make("LipsShine", _face, LipsAt), "lips-glossy");
        // The glossy layer starts fully transparent, while the dry layer below keeps its default
        // colour.
        TissueLips.Color = TissueLips.Color.WithAlpha(0f);
        BalmLips = AddImage(Make("LipsDry", _face, LipsAt), "lips-dry");
        // The group is switched off but its four drops are not, so switching the group on shows
        // them all together.
        WaterDrops = Make("WaterDrops", _face, active: false);
        Drops = [.. Enumerable.Range(1, 4).Select(i => AddImage(Make($"Drops{i}", WaterDrops), $"water-drops-{i}"))];
        Bubbles = [.. BubbleSpots.Select((at, i) => AddBubble(at, $"Bubble{i}"))];
        Pimples = [.. PimpleSpots.Select((at, i) => AddPimple(at, $"Pimple{i}"))];

        var tools = Make("Tools", PoppingView);
        Tissue = AddTool<TissueScript>(tools, "Tissue");
        Tissue.ChapStick = TissueLips;
        Soap = AddTool<SoapScript>(tools, "Soap");
        EmptySoap = Make("EmptySoap", PoppingView);
        Soap.EmptySoap = EmptySoap;
        // The spread makes a new collection for each script, so entries one script removes stay in
        // the other's and in the list the tests read.
        Soap.Bubbles = [.. Bubbles];
        Shower = AddTool<ShowerScript>(tools, "Shower");
        Make("Spray", Shower.Owner).AddComponent(new ParticleEffect { Rate = 20f });
        Shower.WaterDrops = WaterDrops;
        Shower.Bubbles = [.. Bubbles];
        Towel = AddTool<TowelScript>(tools, "Towel");
        (Towel.WaterDropsFill1, Towel.WaterDropsFill2, Towel.WaterDropsFill3, Towel.WaterDropsFill4) = (Drops[0], Drops[1], Drops[2], Drops[3]);
        LipBalm = AddTool<LipStickScript>(tools, "LipBalm");
        LipBalm.ChapStick = BalmLips;
        Popper = AddTool<PopperScript>(tools, "Popper");
        Popper.Lips = Lips;
        Popper.Pimples = [.. Pimples];
        // Built without AddTool because the hand is not dragged: it gets no image, trigger,
        // animator or hint, only its script and the two views.
        var hand = Make("Hand", tools, active: false);
        Hand = hand.AddComponent<HandScript>();
        Hand.PoppingScene = PoppingView;
        Hand.MediCScene = MedicView;

        Skins = Sprites("skin", 6);
        Clothes = Sprites("clothes", 6);
        Eyes = Sprites("eyes", 4);
        Controller.girl = girl;
        Controller.skins = [.. Skins];
        Controller.clothes = [.. Clothes];
        Controller.eyes = [.. Eyes];
        Controller.EyeImage = EyeImage;
        Controller.EyesSprite = Sprites("eye-candidate", 3);
        Controller.firstMakeUpScene = MakeupPanel;
        Controller.TissueBox = Tissue.Owner;
        Controller.FoamBox = Soap.Owner;
        Controller.ShowerTool = Shower.Owner;
        Controller.TowelTool = Towel.Owner;
        Controller.LipStickTool = LipBalm.Owner;
        Controller.PopperTool = Popper.Owner;
        // These four are bare objects that fill their places in the sequence. Starting at one of
        // their steps shows an object with no behaviour, so their scripts need another world.
        Controller.LaserTool = Make("Laser", tools, active: false);
        Controller.BandageTool = Make("Bandage", tools, active: false);
        Controller.IceTool = Make("Ice", tools, active: false);
        Controller.MedicTool = Make("Medic", tools, active: false);
        Controller.HandTool = hand;
        Controller.Disables = [barGroup];
        Controller.Enables = MedicExtras;
    }

    /// <summary>
    /// Long frames keep runs short, but events can only be seen at 0.1 s marks. A test that needs
    /// finer timing sets FrameSeconds on the host.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
    public World World => Host.World;
    public RecordingFade Fade { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public OneTimeSfx Board { get; }
    public PoppingStuff Controller { get; }
    public SceneObject PoppingView { get; }
    public SceneObject MedicView { get; }
    public SceneObject MedicExtras { get; }
    public SceneObject MakeupPanel { get; }
    public Image GirlSkin { get; }
    public Image GirlClothes { get; }
    public Image GirlEyes { get; }
    public Image EyeImage { get; }
    public Sprite[] Skins { get; }
    public Sprite[] Clothes { get; }
    public Sprite[] Eyes { get; }
    public Image Bar { get; }
    public Animator BarPulse { get; }
    public ParticleEffect Sparkle { get; }
    public SceneObject LipsRegion { get; }
    public Image Lips { get; }
    public Image TissueLips { get; }
    public Image BalmLips { get; }
    public SceneObject WaterDrops { get; }
    public Image[] Drops { get; }
    public List<SceneObject> Bubbles { get; }
    public List<SceneObject> Pimples { get; }
    public SceneObject EmptySoap { get; }
    public TissueScript Tissue { get; }
    public SoapScript Soap { get; }
    public ShowerScript Shower { get; }
    public TowelScript Towel { get; }
    public LipStickScript LipBalm { get; }
    public PopperScript Popper { get; }
    public HandScript Hand { get; }

    public double Now => World.Clock.TimeSinceStart;

    /// <summary>Loads the view with the controller at a step; by default also runs the shown tool's first frame.</summary>
    public void Start(int step = 0, int girlNumber = 0, int frames = 2)
    {
        // The girl and the step are set before the view enters the world, so the controller
        // already has them when it first runs.
        Board.girlNumber = girlNumber;
        Controller.counter = step;
        World.Instantiate(PoppingView);
        World.Instantiate(MedicView);
        World.Instantiate(MedicExtras);
        World.Instantiate(MakeupPanel);
        // Passing 1 stops after the tool is shown but before its own first frame, which lets a
        // test move it in between.
        Host.Step(frames);
    }

    /// <summary>Puts the finger on the tool waiting at its place.</summary>
    public void Grab() => Host.Press(ToolHome);

    /// <summary>Moves the held tool's centre onto a point in one drag event.</summary>
    public void MoveTool(Vector2 to) => Host.MoveTo(to);

    /// <summary>Small strokes back and forth around a point, one drag event per frame.</summary>
    public void Rub(Vector2 around, int events)
    {
        // Aims 2 to the left when the pointer is right of the point, otherwise 2 to the right.
        // From the point itself the offsets run +2, -2, +2, so each event really moves the pointer
        // and counts as a drag.
        for (var i = 0; i < events; i++)
            Host.MoveTo(around + new Vector2(Host.Pointer.X > around.X ? -2 : 2, 0));
    }

    /// <summary>Steps frames until the game time reaches the given moment.</summary>
    public void StepUntil(double time)
    {
        // The small tolerance absorbs rounding in the summed frame times, which could otherwise
        // cost an extra frame. A time between frames is overshot: 1.25 with 0.1 s frames stops at
        // 1.3. A time already past steps nothing.
        while (Now < time - 1e-6)
            Host.Step();
    }

    /// <summary>A frame in which no game time passes: the exit moves hold still while contacts are found.</summary>
    public void StepFrozen()
    {
        World.Clock.TimeScale = 0f;
        Host.Step();
        // Sets the scale to 1 rather than to its earlier value, so a test running at another speed
        // must set it again.
        World.Clock.TimeScale = 1f;
    }

    /// <summary>
    /// A bubble added later joins the face only. It is not in Bubbles or in the soap's and shower's
    /// collections, so those scripts can meet it only through its trigger and tag.
    /// </summary>
    public SceneObject AddBubble(Vector2 at, string name = "LooseBubble")
    {
        var bubble = Make(name, null, at);
        bubble.Tag = SoapScript.BubbleTag;
        AddAnimator(bubble, "Hidden", "Bubbles", "BubbleHide");
        bubble.AddComponent(new BoxTrigger { Size = new Vector2(60, 60) });
        return Attach(bubble);
    }

    public SceneObject AddPimple(Vector2 at, string name = "LoosePimple")
    {
        var pimple = Make(name, null, at);
        pimple.Tag = PopperScript.PimpleTag;
        // The animator starts disabled and has no default state, so the pop clip cannot play until
        // something enables it.
        AddAnimator(pimple, null, "PimplePop").Enabled = false;
        pimple.AddComponent(new BoxTrigger { Size = new Vector2(40, 40) });
        return Attach(pimple);
    }

    /// <summary>
    /// Counts from the creation of the host, not from the last call, so a test that repeats an
    /// action must expect the running total.
    /// </summary>
    public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);

    /// <summary>
    /// The query is lazy: enumerating a kept result again also finds sounds played since.
    /// </summary>
    public IEnumerable<SoundEvent> SoundsOn(string source) => Host.Sound.Events.Where(e => e.Source == source);

    /// <summary>
    /// Looks at the whole parent chain, so the result is empty once the popping view is off, even
    /// if a tool is still switched on itself.
    /// </summary>
    public SceneObject[] ActiveTools => [.. Controller.SequencedTools.Where(t => t.ActiveInHierarchy)];

    // Loose targets made after the start join the running face; before it, they wait in the tree.
    private SceneObject Attach(SceneObject obj)
    {
        obj.SetParent(_face, keepWorldPosition: false);
        return obj;
    }

    private T AddTool<T>(SceneObject parent, string name) where T : DragTool, new()
    {
        // Made switched off, so that a tool becomes active only when the controller shows it. The
        // hint is parented to the view instead of the tool, so it neither moves nor hides with it.
        var obj = Make(name, parent, ToolHome, active: false);
        obj.AddComponent(new Image { Size = new Vector2(100, 100) });
        AddAnimator(obj, "Idle");
        obj.AddComponent(new BoxTrigger { Size = new Vector2(40, 40) });
        var tool = obj.AddComponent<T>();
        tool.Hint = Make(name + "Hint", PoppingView, active: false);
        return tool;
    }

    private static SceneObject Make(string name, SceneObject? parent, Vector2 at = default, bool active = true)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(at, 0f) };
        // Switched off before it gets a parent, so an inactive object never counts as active
        // inside a live tree.
        obj.SetActive(active);
        if (parent is not null)
            obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    private static Image AddImage(SceneObject obj, string sprite) =>
        (Image)obj.AddComponent(new Image { Sprite = new Sprite(sprite, new Vector2(10, 10)) });

    private static Animator AddAnimator(SceneObject obj, string? defaultState, params string[] states)
    {
        var animator = new Animator { DefaultState = defaultState };
        // Adds the default state to the named ones, drops a null and removes repeats. The bubble
        // gets three clips, the pimple just "PimplePop". Only "Idle" and "Pulse" loop; the others
        // end after 1 s.
        foreach (var state in states.Append(defaultState).OfType<string>().Distinct())
            animator.States[state] = new AnimationClip { Name = state, Length = 1f, Loop = state is "Idle" or "Pulse" };
        obj.AddComponent(animator);
        return animator;
    }

    private static Sprite[] Sprites(string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Sprite($"{prefix}{i}", new Vector2(10, 10)))];
}
