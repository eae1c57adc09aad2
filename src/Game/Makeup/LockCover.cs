using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Makeup;

/// <summary>
/// Keeps an item's lock cover (dimmed, padlock, video badge) showing exactly while its button is locked, so an
/// item opened by a video shows open even when the reward hid some other control.
/// </summary>
public sealed class LockCover : Behaviour
{
    public SceneObject Cover = null!;

    private Button _button = null!;

    protected override void OnCreate() => _button = Owner.RequireComponent<Button>();

    protected override void OnActivate() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var locked = !_button.Interactable;
        if (Cover.ActiveSelf != locked)
            Cover.SetActive(locked);
    }
}
