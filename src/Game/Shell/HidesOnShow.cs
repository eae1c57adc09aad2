using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Shell;

/// <summary>
/// When its object comes on, another goes off: the selection's next button, shown once a girl is chosen,
/// takes away the hand that pointed at the first girl, so the hand no longer tells her to pick that one.
/// </summary>
public sealed class HidesOnShow : Behaviour, IContentChecked
{
    public SceneObject Hint = null!;

    public void CheckContent(ContentChecks checks) => checks.RequireSet(nameof(Hint), Hint);

    protected override void OnActivate() => Hint.SetActive(false);
}
