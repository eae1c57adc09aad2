using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The medic view's cream: two dabs the player puts on in turn; the second also puts the tube away.</summary>
public sealed class ZoomMedicScript : Behaviour, IContentChecked
{
    public SceneObject Cream1 = null!;
    public SceneObject Cream2 = null!;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Cream1), Cream1);
        checks.RequireSet(nameof(Cream2), Cream2);
    }

    public void EnableCream1() => Cream1.SetActive(true);

    public void EnableCream2()
    {
        Cream2.SetActive(true);
        Owner.SetActive(false);
    }
}
