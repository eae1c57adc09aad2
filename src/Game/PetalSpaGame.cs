using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game;

/// <summary>How a host starts the game: register the behaviour types, install the platform, load the first scene.</summary>
public static class PetalSpaGame
{
    public const string FirstScene = "SampleScene";

    /// <summary>
    /// Every behaviour class of the game, which scene files may name. Written out rather than found by
    /// reflection: looking them up loaded every type of the game, some milliseconds of every start. A test
    /// checks the list against the assembly, so a new behaviour cannot be left off it.
    /// </summary>
    public static IReadOnlyList<Type> BehaviourTypes { get; } =
    [
        // Treatment
        typeof(Treatment.BandageScript),
        typeof(Treatment.CottonBudScript),
        typeof(Treatment.GirlPicture),
        typeof(Treatment.HandScript),
        typeof(Treatment.IceScript),
        typeof(Treatment.InjectionScript),
        typeof(Treatment.LaserLight),
        typeof(Treatment.LaserScript),
        typeof(Treatment.LipStickScript),
        typeof(Treatment.MedicScript),
        typeof(Treatment.PointingHint),
        typeof(Treatment.PopperScript),
        typeof(Treatment.PoppingStuff),
        typeof(Treatment.RubScript),
        typeof(Treatment.ShowerScript),
        typeof(Treatment.SoapScript),
        typeof(Treatment.StageBackKey),
        typeof(Treatment.TapCue),
        typeof(Treatment.TissueScript),
        typeof(Treatment.TowelScript),
        typeof(Treatment.TreatmentEnd),
        typeof(Treatment.ZoomBGScript),
        typeof(Treatment.ZoomMedicScript),
        typeof(Treatment.ZoomOpener),

        // Shell
        typeof(Shell.BGLerp),
        typeof(Shell.ChangeCpImage),
        typeof(Shell.Consent),
        typeof(Shell.GrownUpGate),
        typeof(Shell.HidesOnShow),
        typeof(Shell.InstantiateStars),
        typeof(Shell.MainMenu),
        typeof(Shell.PageArrowGuard),
        typeof(Shell.PoolStars),
        typeof(Shell.SelectionScreen),
        typeof(Shell.SoundToggle),

        // Makeup
        typeof(Makeup.FirstMakeUpScene),
        typeof(Makeup.LockCover),

        // DressUp
        typeof(DressUp.PhotoCamera),
        typeof(DressUp.SecondMakeupScript),
        typeof(DressUp.ShowOff),
        typeof(DressUp.UnlockSparkle),

        // Core
        typeof(Core.OneTimeSfx),
        typeof(Core.RewardedAdsButton),
    ];

    /// <summary>
    /// Adds the run-wide platform pieces (fade, analytics, simulated ads, photos) to a fresh world, before the first scene loads.
    /// analyticsFile: where progression events are appended; null keeps them in memory.
    /// </summary>
    public static GamePlatform Install(World world, GameSettings settings, string? analyticsFile)
    {
        world.Services.Set(settings);
        world.Services.Set<IScreenFade>(ScreenFade.Create(world));
        var analytics = new AnalyticsLog(world, analyticsFile);
        world.Services.Set<IAnalytics>(analytics);
        var ads = new SimulatedAdService(world);
        AdVideo.Create(world, ads);
        world.Services.Set<IAdService>(ads);
        world.Services.Set<ISimulatedAds>(ads);
        // A window host puts its own in place of this one.
        world.Services.Set<IScreenPhotos>(new MemoryScreenPhotos());
        return new GamePlatform(settings, analytics, ads);
    }
}
