using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Scenario.Tests.Support;

/// <summary>Counts sideways movement while it is on the face; enough of it is a rubbed face.</summary>
public sealed class Sponge : Behaviour
{
    private const float Enough = 600f;
    private bool _onFace;
    private float _rubbed;

    protected override void OnDrag(Vector2 delta)
    {
        Owner.LocalPosition += new Vector3(delta, 0f);
        if (!_onFace || _rubbed >= Enough)
            return;
        _rubbed += MathF.Abs(delta.X);
        if (_rubbed >= Enough)
            World.Services.Log.Line("face rubbed");
    }

    protected override void OnContactBegin(SceneObject other) => _onFace |= other.Tag == "Face";

    protected override void OnContactEnd(SceneObject other) => _onFace &= other.Tag != "Face";
}
