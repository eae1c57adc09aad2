/*
 * Gathers clip instances in one read-only list, built once when the class is initialised, so
 * readers share the same objects; a new Clip subclass joins the list only by being added here by
 * hand.
 */
namespace PetalSpa.SoundGen.Clips;

public static class ClipCatalog
{
    public static IReadOnlyList<Clip> All { get; } =
    [
        new ItemDropClip(),
        new StepCompleteClip(),
        new ShowerClip(),
        new PopClip(),
        new ShampooClip(),
        new TowelPickClip(),
        new TowelRubClip(),
        new CreamRubClip(),
        new SparkleClip(),
        new ToothBrushClip(),
        new OuchClip(),
        new LaserClip(),
        new InjectionClip(),
        new HintClip(),
        new CottonRubClip(),
        new SceneButtonClip(),
        new LightButtonClip(),
        new CheerYayClip(),
        new CheerWowClip(),
        new CheerOohClip(),
        new CheerFanfareClip(),
        new CheerGiggleClip(),
        new ShutterClip(),
    ];
}
