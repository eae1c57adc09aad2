namespace PetalSpa.Game.Platform;

/// <summary>Photos for runs without a window: nothing is drawn, so each one is counted and answered at once.</summary>
public sealed class MemoryScreenPhotos : IScreenPhotos
{
    /// <summary>Makes every photo fail, as a full or locked pictures folder would.</summary>
    public bool Fails { get; set; }

    public int Kept { get; private set; }

    public void TakePhoto(Action<bool> done)
    {
        if (!Fails)
            Kept++;
        done(!Fails);
    }
}
