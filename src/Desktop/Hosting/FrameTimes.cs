using System.Globalization;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The game thread's own work per frame (simulation and draw submission), for --frame-stats.</summary>
public sealed class FrameTimes
{
    private readonly List<double> _gameMs = [];
    private int _mostDrawn;
    private int _mostObjects;

    public void Add(double gameMs, int drawn, int objects)
    {
        _gameMs.Add(gameMs);
        _mostDrawn = Math.Max(_mostDrawn, drawn);
        _mostObjects = Math.Max(_mostObjects, objects);
    }

    public string Summary()
    {
        if (_gameMs.Count == 0)
            return "game thread ms/frame: no frames";
        // The first frames carry one-off work (first-frame routines, font loads); they are reported apart.
        var steady = _gameMs.Count > 10 ? _gameMs.Skip(10).Order().ToList() : [.. _gameMs.Order()];
        double At(double q) => steady[Math.Min(steady.Count - 1, (int)(q * steady.Count))];
        return string.Create(CultureInfo.InvariantCulture,
            $"game thread ms/frame: median {At(0.5):F3} p95 {At(0.95):F3} worst {steady[^1]:F3} over {steady.Count} frames (first frame {_gameMs[0]:F1}; up to {_mostDrawn} things drawn of {_mostObjects} objects)");
    }
}
