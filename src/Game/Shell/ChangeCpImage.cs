/*
 * Cycles a promotional picture through a chain of short timed sequences and opens the store
 * address on request. Activation starts the chain; each sequence waits, swaps one picture, moves
 * the index on and starts its successor through Recursive, so no loop is needed.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Shell;

/// <summary>The tile that promotes our other game: its picture changes every 2 s; a press opens its store page.</summary>
public sealed class ChangeCpImage : Behaviour, IContentChecked
{
    public const float ChangeSeconds = 2f;
    public const int PicturesUsed = 3;

    public Image MainImage = null!;
    public Sprite[] Images = [];
    public int i;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(MainImage), MainImage);
        if (Images.Length < PicturesUsed)
            checks.Problem(nameof(Images), $"Images has {Images.Length} pictures; the tile shows the first {PicturesUsed} in turn.");
    }

    protected override void OnActivate() => Recursive();

    public void CpAd() => World.Services.App.OpenUrl(World.Services.Get<GameSettings>().StoreUrl);

    public IEnumerator<Wait> ChangeImage()
    {
        yield return Wait.ForSeconds(ChangeSeconds);
        MainImage.Sprite = Images[i];
        // The index runs 0, 1, 2, 0, so pictures beyond the first three are never shown, and fewer
        // than three would overrun the array.
        i = i == PicturesUsed - 1 ? 0 : i + 1;
        Recursive();
    }

    public void Recursive() => StartSequence(ChangeImage());
}
