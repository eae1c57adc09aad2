using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>A close-up of the chosen girl: its picture is her version of it, chosen each time it shows.</summary>
public sealed class GirlPicture : Behaviour, IContentChecked, ISpriteOnShow
{
    /// <summary>One picture per girl, in girl-number order.</summary>
    public List<Sprite> Pictures = [];

    public void CheckContent(ContentChecks checks)
    {
        if (Pictures.Count == 0)
            checks.Problem(nameof(Pictures), "needs one picture per girl.");
        if (Owner.GetComponent<Image>() is null)
            checks.Problem(nameof(Pictures), "has no Image to show them on.");
    }

    // Before a choice, or for a number without a picture, the scene's own picture stays.
    // Also asked by the window's art outside the game's own steps, so a world without the run's flags is no choice yet.
    public Sprite? SpriteOnShow => RunWide<OneTimeSfx>.Current?.girlNumber is { } n && n >= 1 && n <= Pictures.Count ? Pictures[n - 1] : null;

    protected override void OnActivate()
    {
        if (SpriteOnShow is { } picture)
            Owner.RequireComponent<Image>().Sprite = picture;
    }
}
