using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Components;

/// <summary>A press and release over the same interactable button invokes its calls, in order.</summary>
public sealed class Button : Component, IEngineComponent
{
    private const float PressedSquash = 0.93f;

    public bool Interactable { get; set; } = true;

    public List<BoundCall> OnClick { get; private set; } = [];

    /// <summary>True while a finger holds it; the renderer squashes it a little.</summary>
    public bool IsPressed { get; internal set; }

    internal void Click()
    {
        // A click may load a scene or change the list; walk a snapshot.
        var calls = OnClick.Count == 1 ? null : OnClick.ToArray();
        if (calls is null)
        {
            OnClick[0].Invoke();
            return;
        }

        foreach (var call in calls)
            call.Invoke();
    }

    // Held down, it shrinks a little under the finger.
    Vector2 IEngineComponent.DrawScale => IsPressed && Interactable ? new Vector2(PressedSquash) : Vector2.One;

    bool IEngineComponent.TakesPresses => Enabled;

    void IEngineComponent.PressStarted() => IsPressed = true;

    void IEngineComponent.PressEnded() => IsPressed = false;

    bool IEngineComponent.Clicks => Enabled && Interactable;

    void IEngineComponent.Click() => Click();

    protected internal override void OnCopied()
    {
        OnClick = [.. OnClick];
        IsPressed = false;
    }
}
