using PetalSpa.Game.Platform;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The camera control's photos in the window: the frame loop saves the next drawn frame the way F12 does.</summary>
internal sealed class WindowPhotos : IScreenPhotos
{
    private readonly List<Action<bool>> _waiting = [];

    public bool Wanted => _waiting.Count > 0;

    public void TakePhoto(Action<bool> done) => _waiting.Add(done);

    public void Answer(bool kept)
    {
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var done in waiting)
            done(kept);
    }
}
