using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Mathx;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Bench;

/// <summary>
/// One frame of a world of moving box triggers. They are spread at a fixed density (one per 80 x 80 units,
/// boxes of 40 circling 25 units), so more triggers mean a bigger field, not a denser one; there is about one
/// touching pair for every two triggers, and contacts begin and end every frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ContactBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(50, 500, 5_000)]
    public int Triggers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var rng = new Rng(7);
        var side = MathF.Sqrt(Triggers) * 80f;
        for (var i = 0; i < Triggers; i++)
        {
            var obj = _host.World.CreateObject($"Box{i}");
            obj.LocalPosition = new Vector3(rng.Range(0f, side), rng.Range(0f, side), 0f);
            obj.AddComponent(new BoxTrigger { Size = new Vector2(40f, 40f) });
            obj.AddComponent(new Drifter());
        }

        _host.Step(10);
        Console.WriteLine($"// {Triggers} triggers, {_host.World.ContactCount} touching pairs after setup");
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
