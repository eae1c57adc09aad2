using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Tests.Support;

/// <summary>
/// Writes every hook it receives into a journal shared by all probes of a test, so the order across
/// objects can be checked. Optional actions let a test make a hook do something (deactivate a panel...).
/// </summary>
public sealed class Probe(Journal journal, string label) : Behaviour
{
    public Probe() : this(new Journal(), "probe")
    {
    }

    public Journal Journal { get; } = journal;
    public string Label { get; } = label;
    public int Frames { get; private set; }
    public List<Vector2> Drags { get; } = [];

    public Action? OnFirstFrameDo { get; set; }
    public Action? OnFrameDo { get; set; }
    public Action<SceneObject>? OnContactBeginDo { get; set; }
    public Action<SceneObject>? OnContactEndDo { get; set; }
    public Action? OnCreateDo { get; set; }

    protected override void OnCreate()
    {
        Write("create");
        OnCreateDo?.Invoke();
    }

    protected override void OnActivate() => Write("activate");

    protected override void OnFirstFrame()
    {
        Write("first");
        OnFirstFrameDo?.Invoke();
    }

    protected override void OnFrame()
    {
        Frames++;
        OnFrameDo?.Invoke();
    }

    protected override void OnDeactivate() => Write("deactivate");

    protected override void OnPress(Vector2 pointer) => Write("press");

    protected override void OnDrag(Vector2 delta)
    {
        Drags.Add(delta);
        Write($"drag({delta.X:0.##},{delta.Y:0.##})");
    }

    protected override void OnRelease(Vector2 pointer) => Write("release");

    protected override void OnContactBegin(SceneObject other)
    {
        Write($"begin({other.Name})");
        OnContactBeginDo?.Invoke(other);
    }

    protected override void OnContactEnd(SceneObject other)
    {
        Write($"end({other.Name})");
        OnContactEndDo?.Invoke(other);
    }

    protected override void OnDestroy() => Write("destroy");

    // Operations for calls by name and scheduled calls.
    public void Ping() => Write("Ping");

    public void Count(int n) => Write($"Count({n})");

    public void Take(SceneObject obj) => Write($"Take({obj.Path})");

    public void Show() => Write("Show");

    public void Show(int n) => Write($"Show({n})");

    private void Hidden() => Write("Hidden");

    private void Write(string what) => Journal.Add(Label + ":" + what, World.Clock.FrameCount);
}
