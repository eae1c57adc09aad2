using BenchmarkDotNet.Attributes;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Bench;

/// <summary>One frame of a world whose objects each run a per-frame behaviour.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(100, 1_000, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = _host.World.CreateObject("Canvas");
        for (var i = 0; i < Objects; i++)
        {
            var panel = i % 10 == 0 ? canvas : canvas.GetChild(canvas.Children.Count - 1);
            var obj = _host.World.CreateObject($"Item{i}", panel);
            obj.AddComponent(new Ticker());
        }

        // Past the first frames, into the steady state.
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
