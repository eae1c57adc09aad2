namespace PetalSpa.Engine.Core;

/// <summary>Something attached to a scene object: a picture, a button, a behaviour...</summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public World World => Owner.World ?? throw new InvalidOperationException($"'{Owner.Name}' is not in a world.");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    private protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>Called on the copy after a template was copied, to drop state that must not be shared.</summary>
    protected internal virtual void OnCopied()
    {
    }
}
