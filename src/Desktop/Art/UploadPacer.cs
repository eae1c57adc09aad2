namespace PetalSpa.Desktop.Art;

/// <summary>
/// Decides how much picture upload fits in what is left of a frame's budget, from what the steps have
/// cost so far on this machine. Setting up a page (the driver allocating and clearing its storage) costs
/// about twice what filling it does and cannot be split, so it only starts when its likely cost fits, or
/// as the first step of a frame, where nothing else has been spent yet.
/// </summary>
public sealed class UploadPacer
{
    // Where the learning starts: about what a software rasteriser on a busy machine charges.
    public const double FirstSetUpMsPerMiB = 0.8;
    public const double FirstBandMsPerMiB = 0.4;

    // A band is never bigger than this, so one step stays short even where the guess is far off: on a
    // saturated machine one 512 KiB band was seen to take 6 ms.
    public const int MaxBandBytes = 256 * 1024;

    private const double MiB = 1024 * 1024;

    // How far one measurement moves the guess: quick to learn, yet one slow step does not freeze uploads.
    private const double Learning = 0.25;

    public double SetUpMsPerMiB { get; private set; } = FirstSetUpMsPerMiB;
    public double BandMsPerMiB { get; private set; } = FirstBandMsPerMiB;

    public double SetUpMs(long bytes) => bytes / MiB * SetUpMsPerMiB;

    /// <summary>
    /// A page of this many bytes may be set up now: it is the frame's first step, or its likely cost fits.
    /// The first step is told apart by the caller, not by a clock reading zero: a clock started just before
    /// already reads a few microseconds, and a page likely to cost more than the budget would never go up.
    /// </summary>
    public bool MaySetUp(long bytes, double spentMs, double budgetMs, bool firstStep) => firstStep || spentMs + SetUpMs(bytes) <= budgetMs;

    /// <summary>
    /// How many rows of a page go up in the next band: as many as the rest of the budget likely takes,
    /// at least one, never more than are left or than a band holds. Zero once the budget is spent.
    /// </summary>
    public int BandRows(int rowBytes, int rowsLeft, double spentMs, double budgetMs)
    {
        if (rowsLeft <= 0 || (spentMs > 0 && spentMs >= budgetMs))
            return 0;
        var cap = Math.Max(1, MaxBandBytes / rowBytes);
        var left = budgetMs - Math.Max(0, spentMs);
        var affordable = double.IsInfinity(left) ? cap : (int)Math.Min(cap, left / (rowBytes / MiB * BandMsPerMiB));
        return Math.Clamp(affordable, 1, Math.Min(cap, rowsLeft));
    }

    public void SetUpTook(long bytes, double ms) => SetUpMsPerMiB = Learn(SetUpMsPerMiB, bytes, ms);

    public void BandTook(long bytes, double ms) => BandMsPerMiB = Learn(BandMsPerMiB, bytes, ms);

    private static double Learn(double rate, long bytes, double ms) =>
        bytes <= 0 || !double.IsFinite(ms) || ms < 0 ? rate : rate + (ms / (bytes / MiB) - rate) * Learning;
}
