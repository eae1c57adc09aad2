using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Game.Shell;

/// <summary>Leaves a trail of stars from the pool behind a finger held on the screen.</summary>
public sealed class InstantiateStars : Behaviour
{
    public const string StarsTag = "Stars";
    public const float StarRate = 0.09f;
    public const float StarSeconds = 1f;

    public float currentRate;
    public float starRate;
    public Vector2 mousePos;

    protected override void OnFirstFrame() => currentRate = StarRate;

    protected override void OnFrame()
    {
        mousePos = Input.PointerPosition;
        if (!Input.PrimaryHeld || Time.TimeSinceStart <= starRate)
            return;
        StartSequence(Star());
        starRate = (float)Time.TimeSinceStart + currentRate;
    }

    private IEnumerator<Wait> Star()
    {
        var pool = PoolStars.Instance;
        if (pool is null || pool.Owner.IsDestroyed || pool.SpawnFromPool(StarsTag) is not { } star)
            yield break;
        // The pointer is already in canvas units (mapped through the window's letterbox), so the star
        // lands under the finger at any window size.
        star.WorldPosition = new Vector3(mousePos.X, mousePos.Y, 0f);
        yield return Wait.ForSeconds(StarSeconds);
        star.SetActive(false);
        pool.DequeObj(StarsTag, star);
    }
}
