using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Input;

/// <summary>
/// Sends press, drag and release to the topmost running target under the pointer. Drag and release go to
/// the object that took the press, while it still runs.
/// </summary>
internal sealed class PointerRouter(World world)
{
    private SceneObject? _pressed;
    private Button? _pressedButton;
    private Vector2 _lastPointer;

    public SceneObject? Pressed => _pressed;

    public void Dispatch(InputState input)
    {
        var pointer = input.PointerPosition;
        if (input.PrimaryWentDown)
        {
            _pressed = world.HitTest(pointer);
            _lastPointer = pointer;
            _pressedButton = _pressed?.GetComponent<Button>();
            if (_pressedButton is not null)
                _pressedButton.IsPressed = true;
            if (_pressed is not null)
                Send(_pressed, static (b, p) => b.RunPress(p), pointer);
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
            var button = _pressedButton;
            _pressed = null;
            _pressedButton = null;
            if (button is not null)
                button.IsPressed = false;
            if (!target.ActiveInHierarchy || target.IsDestroyed)
                return;
            Send(target, static (b, p) => b.RunRelease(p), pointer);
            if (button is { Enabled: true, Interactable: true } && world.HitTest(pointer) == target)
                button.Click();
        }
    }

    /// <summary>Drops the press without a release, when a modal overlay takes the input.</summary>
    public void Cancel()
    {
        if (_pressedButton is not null)
            _pressedButton.IsPressed = false;
        _pressed = null;
        _pressedButton = null;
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
