using System.Globalization;
using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Scenario.Tests.Support;

/// <summary>Follows the finger and says what it touched and where it was dropped.</summary>
public class DragBall : Behaviour
{
    protected override void OnDrag(Vector2 delta) => Owner.LocalPosition += new Vector3(delta, 0f);

    protected override void OnRelease(Vector2 pointer)
    {
        var p = Owner.LocalPosition;
        World.Services.Log.Line(string.Create(CultureInfo.InvariantCulture, $"{Owner.Name} dropped at {p.X:0},{p.Y:0}"));
    }

    protected override void OnContactBegin(SceneObject other) => World.Services.Log.Line($"{Owner.Name} touched {other.Name}");
}
