using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Components;

/// <summary>A press and release over the same interactable button invokes its calls, in order.</summary>
public sealed class Button : Component
{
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

    protected internal override void OnCopied()
    {
        OnClick = [.. OnClick];
        IsPressed = false;
    }
}
