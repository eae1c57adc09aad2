using System.Globalization;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// Per-frame figures for --frame-stats: the game thread's own work (simulation and draw submission), the
/// whole frame from one frame's start to the next (swap and any wait for the frame cap included), and the
/// managed bytes the game thread allocated over the frame. Room for the frames is taken up front, so
/// keeping the figures allocates nothing while the game runs.
/// </summary>
public sealed class FrameTimes(int expectedFrames = 3600)
{
    private readonly List<Frame> _frames = new(expectedFrames);
    private int _mostDrawn;
    private int _mostObjects;

    public readonly record struct Frame(double GameMs, double WholeMs, long AllocatedBytes);

    public int Count => _frames.Count;

    /// <summary>A frame whose own work takes this long has little room left for the driver within 1/60 s on a slow machine.</summary>
    public const double SlowGameMs = 4.0;

    public void Add(double gameMs, double wholeMs, long allocatedBytes, int drawn, int objects)
    {
        _frames.Add(new Frame(gameMs, wholeMs, allocatedBytes));
        _mostDrawn = Math.Max(_mostDrawn, drawn);
        _mostObjects = Math.Max(_mostObjects, objects);
    }

    /// <summary>
    /// Median, p95 and worst of the frames after the first (the first carries the one-off work of the
    /// start and is reported apart). A frame after it that stalls is exactly what this is for.
    /// </summary>
    public IReadOnlyList<string> Summary()
    {
        if (_frames.Count == 0)
            return ["game thread ms/frame: no frames"];
        var first = _frames[0];
        var rest = _frames.Count > 1 ? _frames.Skip(1).ToList() : [first];
        var game = Figures.Of(rest.Select(f => f.GameMs));
        var whole = Figures.Of(rest.Select(f => f.WholeMs));
        var alloc = Figures.Of(rest.Select(f => (double)f.AllocatedBytes));
        var over = rest.Count(f => f.GameMs >= SlowGameMs);
        return
        [
            string.Create(CultureInfo.InvariantCulture,
                $"game thread ms/frame: median {game.Median:F3} p95 {game.P95:F3} worst after the first {game.Worst:F3} over {rest.Count} frames (first frame {first.GameMs:F1}; up to {_mostDrawn} things drawn of {_mostObjects} objects; {over} at {SlowGameMs:F0} ms or more)"),
            string.Create(CultureInfo.InvariantCulture,
                $"whole frame ms: median {whole.Median:F3} p95 {whole.P95:F3} worst after the first {whole.Worst:F3}"),
            string.Create(CultureInfo.InvariantCulture,
                $"alloc bytes/frame: median {alloc.Median:F0} worst after the first {alloc.Worst:F0} (first frame {first.AllocatedBytes})"),
        ];
    }

    /// <summary>Median, 95th percentile and largest of some figures.</summary>
    public readonly record struct Figures(double Median, double P95, double Worst)
    {
        public static Figures Of(IEnumerable<double> values)
        {
            var sorted = values.Order().ToArray();
            if (sorted.Length == 0)
                return default;
            double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            return new Figures(At(0.5), At(0.95), sorted[^1]);
        }
    }
}
