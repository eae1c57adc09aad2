using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Input;

/// <summary>
/// Sends press, drag and release to the topmost running target under the pointer. Drag and release go to
/// the object that took the press, while it still runs.
/// </summary>
internal sealed class PointerRouter(World world)
{
    private SceneObject? _pressed;
    private Vector2 _lastPointer;

    public SceneObject? Pressed => _pressed;

    public void Dispatch(InputState input)
    {
        var pointer = input.PointerPosition;
        if (input.PrimaryWentDown)
        {
            _pressed = world.HitTest(pointer);
            _lastPointer = pointer;
            if (_pressed is not null)
            {
                TellParts(_pressed, static part => part.PressStarted());
                Send(_pressed, static (b, p) => b.RunPress(p), pointer);
            }

            return;
        }

        if (_pressed is null)
            return;

        if (input.PrimaryHeld && pointer != _lastPointer)
        {
            var delta = pointer - _lastPointer;
            _lastPointer = pointer;
            if (_pressed.ActiveInHierarchy)
                Send(_pressed, static (b, d) => b.RunDrag(d), delta);
        }

        if (input.PrimaryWentUp)
        {
            var target = _pressed;
            _pressed = null;
            TellParts(target, static part => part.PressEnded());
            if (!target.ActiveInHierarchy || target.IsDestroyed)
                return;
            Send(target, static (b, p) => b.RunRelease(p), pointer);
            ClickParts(target, pointer);
        }
    }

    /// <summary>Drops the press without a release, when a modal overlay takes the input.</summary>
    public void Cancel()
    {
        if (_pressed is not null)
            TellParts(_pressed, static part => part.PressEnded());
        _pressed = null;
    }

    private static void TellParts(SceneObject target, Action<IEngineComponent> tell)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IEngineComponent part)
                tell(part);
        }
    }

    // A click may load a scene or change the object, so each part is asked afresh.
    private void ClickParts(SceneObject target, Vector2 pointer)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IEngineComponent { Clicks: true } part && world.HitTest(pointer) == target)
                part.Click();
        }
    }

    private static void Send(SceneObject target, Action<Behaviour, Vector2> hook, Vector2 value)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Running: true } b && BehaviourInfo.For(b.GetType()).HandlesPointer)
                hook(b, value);
        }
    }
}
