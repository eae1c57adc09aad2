/*
 * Holds the run's shared flag lists and plays its sounds through two sources. The constructor
 * fills the lists from StartingFlags, so they are there before OnCreate runs. OnCreate then either
 * registers this copy with RunWide and keeps its object across scenes, or destroys the object when
 * the world already has a copy. Other code reaches the registered copy through Instance. Play
 * methods send one-shots to SFX, except the cotton and cream rubs, which replace the clip on
 * LoopSounds.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Core;

/// <summary>
/// The game state and the sound board, alive for the whole run. The first copy registers itself;
/// a copy made by loading the first scene again removes itself at once.
/// </summary>
public sealed class OneTimeSfx : Behaviour, IContentChecked
{
    /// <summary>
    /// Null until assigned from outside; CheckContent reports whichever source or single clip is
    /// still missing.
    /// </summary>
    public SoundSource SFX = null!;
    public SoundSource LoopSounds = null!;
    public SoundClip Droping = null!;
    public SoundClip CompleteS = null!;
    public SoundClip ShowerSound = null!;
    public SoundClip PopSound = null!;
    public SoundClip Shampoo = null!;
    public SoundClip TowelClick = null!;
    public SoundClip TowelRub = null!;
    public SoundClip CreamRub = null!;
    public SoundClip Sparkle = null!;
    public SoundClip TeethBrush = null!;
    public SoundClip Ouch = null!;
    public SoundClip Lazer = null!;
    public SoundClip Injection = null!;
    public SoundClip Hint = null!;
    public SoundClip CottonRub = null!;
    public SoundClip BtnClick1 = null!;
    public SoundClip BtnClick2 = null!;
    /// <summary>
    /// May stay empty: CheckContent does not ask for it, and PlayRandomFabs then does nothing.
    /// </summary>
    public List<SoundClip> RandomFabs = [];

    public bool isGAstarted;
    public int girlNumber;
    /// <summary>
    /// ResetAllBools assigns these list fields anew, so read them through the instance instead of
    /// holding on to a list across a reset.
    /// </summary>
    public List<bool> girls = null!;
    public List<bool> cheekShades = null!;
    public List<bool> eyeShades = null!;
    public List<bool> eyeLashes = null!;
    public List<bool> eyeTattoos = null!;
    public List<bool> Dresses = null!;
    public List<bool> Hairs = null!;
    public List<bool> Shoes = null!;
    public List<bool> Necklace = null!;
    public List<bool> ArmBands = null!;
    public List<bool> Glasses = null!;
    public List<bool> Hats = null!;
    public List<bool> Lips = null!;

    /// <summary>
    /// Runs for a duplicate copy too, but sets only that copy's own fields.
    /// </summary>
    public OneTimeSfx() => ResetAllBools();

    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so use this only once a copy's OnCreate
    /// has registered it.
    /// </summary>
    public static OneTimeSfx Instance => RunWide<OneTimeSfx>.Current!;

    /// <summary>Both sources and every clip: each play request names one, and a missing clip would fault mid-game.</summary>
    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(SFX), SFX);
        checks.RequireSet(nameof(LoopSounds), LoopSounds);
        (string, SoundClip?)[] clips =
        [
            (nameof(Droping), Droping), (nameof(CompleteS), CompleteS), (nameof(ShowerSound), ShowerSound), (nameof(PopSound), PopSound),
            (nameof(Shampoo), Shampoo), (nameof(TowelClick), TowelClick), (nameof(TowelRub), TowelRub), (nameof(CreamRub), CreamRub),
            (nameof(Sparkle), Sparkle), (nameof(TeethBrush), TeethBrush), (nameof(Ouch), Ouch), (nameof(Lazer), Lazer),
            (nameof(Injection), Injection), (nameof(Hint), Hint), (nameof(CottonRub), CottonRub), (nameof(BtnClick1), BtnClick1),
            (nameof(BtnClick2), BtnClick2),
        ];
        // Each clip is paired with its field name so that the problem points at the exact field. A
        // clip field added to the class must join the list above as well, or its absence goes
        // unreported.
        foreach (var (field, clip) in clips)
        {
            if (clip is null)
                checks.Problem(field, $"OneTimeSfx needs {field}; write the name of the sound it plays.");
        }
    }

    protected override void OnCreate()
    {
        // The first copy in a world wins; a later one leaves the registration alone, so the flags
        // behind Instance survive a reload of the first scene.
        if (!RunWide<OneTimeSfx>.IsTakenIn(World))
        {
            RunWide<OneTimeSfx>.Register(this);
            World.KeepAcrossScenes(Owner);
            return;
        }

        // Takes the whole owning object, including any other components on it.
        World.DestroyNow(Owner);
    }

    /// <summary>
    /// Replaces the thirteen flag lists only; girlNumber and isGAstarted keep their values.
    /// </summary>
    public void ResetAllBools()
    {
        girls = StartingFlags.Girls();
        cheekShades = StartingFlags.CheekShades();
        eyeShades = StartingFlags.EyeShades();
        eyeLashes = StartingFlags.EyeLashes();
        eyeTattoos = StartingFlags.EyeTattoos();
        Dresses = StartingFlags.Dresses();
        Hairs = StartingFlags.Hairs();
        Shoes = StartingFlags.Shoes();
        Necklace = StartingFlags.Necklace();
        ArmBands = StartingFlags.ArmBands();
        Glasses = StartingFlags.Glasses();
        Hats = StartingFlags.Hats();
        Lips = StartingFlags.Lips();
    }

    public void PlayDroppingSound() => SFX.PlayOneShot(Droping);
    public void PlayComplete() => SFX.PlayOneShot(CompleteS);
    public void PlayShower() => SFX.PlayOneShot(ShowerSound);
    public void PlayPopSound() => SFX.PlayOneShot(PopSound);
    public void PlayBtnClick2() => SFX.PlayOneShot(BtnClick2);
    public void PlayBtnClick1() => SFX.PlayOneShot(BtnClick1);
    public void PlayCottonRub() => PlayAssigned(CottonRub);
    public void PlayHint() => SFX.PlayOneShot(Hint);
    public void PlayInjection() => SFX.PlayOneShot(Injection);
    public void PlayLazer() => SFX.PlayOneShot(Lazer);
    public void PlayOuch() => SFX.PlayOneShot(Ouch);
    public void PlayTeethBrush() => SFX.PlayOneShot(TeethBrush);
    public void PlaySparkle() => SFX.PlayOneShot(Sparkle);
    public void PlayCreamRub() => PlayAssigned(CreamRub);
    public void PlayTowelRub() => SFX.PlayOneShot(TowelRub);
    public void PlayTowelClick() => SFX.PlayOneShot(TowelClick);
    public void PlayShampoo() => SFX.PlayOneShot(Shampoo);

    /// <summary>A cheer picked uniformly at random; with no clips there is nothing to play.</summary>
    public void PlayRandomFabs()
    {
        // Without this check an empty list would be indexed below and throw.
        if (RandomFabs.Count == 0)
            return;
        SFX.PlayOneShot(RandomFabs[Random.Range(0, RandomFabs.Count)]);
    }

    /// <summary>
    /// Play takes no clip and starts the assigned one, so the clip has to be set first. Both rubs
    /// share this source, so starting one displaces the other's clip. Whether the sound loops is
    /// left to the source's own settings.
    /// </summary>
    private void PlayAssigned(SoundClip clip)
    {
        LoopSounds.Clip = clip;
        LoopSounds.Play();
    }
}
