using PetalSpa.Engine.Core;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests.Support;

/// <summary>
/// A root "Parent" with a child "P" that gets a probe labelled "P" when a case asks for it; frames of 0.1 s.
/// </summary>
public sealed class Rig
{
    public Rig()
    {
        Parent = new SceneObject("Parent");
        Obj = new SceneObject("P");
        Obj.SetParent(Parent);
    }

    public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
    public World World => Host.World;
    public Journal Journal { get; } = new();
    public SceneObject Parent { get; }
    public SceneObject Obj { get; }
    public Probe Probe { get; private set; } = null!;

    public Probe AddProbe()
    {
        Probe = new Probe(Journal, "P");
        Obj.AddComponent(Probe);
        return Probe;
    }

    public void Load() => World.Instantiate(Parent);

    /// <summary>Probe added, loaded, one frame stepped.</summary>
    public void Start()
    {
        AddProbe();
        Load();
        Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public string Heard => Journal.Of("P");
}
