using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// What every treatment tool does: follows the finger while held, jumps back when let go, pauses its own
/// animation while held, shows its hint until its work is done, and hands over to the controller.
/// A tool class adds only its own rules: what it touches, when it is done, how it leaves.
/// </summary>
public abstract class DragTool : Behaviour
{
    public const string SparkleTag = "Sparkle";

    public SceneObject Hint = null!;
    public ParticleEffect Sparkles = null!;
    public bool canDrag = true;
    public Vector2 StartPosition;
    public Animator? Anim;

    protected abstract StartCapture CapturesStart { get; }

    protected static OneTimeSfx Sfx => OneTimeSfx.Instance;

    protected override void OnActivate()
    {
        Sparkles = FindTagged<ParticleEffect>(SparkleTag);
        canDrag = true;
        if (CapturesStart.HasFlag(StartCapture.Activation))
            TakeStartPosition();
        Hint.SetActive(true);
        Activated();
    }

    protected override void OnFirstFrame()
    {
        Anim = Owner.GetComponent<Animator>();
        if (CapturesStart.HasFlag(StartCapture.FirstFrame))
            TakeStartPosition();
        canDrag = true;
    }

    protected override void OnPress(Vector2 pointer)
    {
        Anim?.Enabled = false;
        Pressed();
    }

    protected override void OnDrag(Vector2 delta)
    {
        if (!canDrag)
            return;
        // Pointer pixels are world units on the tools' layer: no conversion.
        Owner.WorldPosition += new Vector3(delta, 0f);
        Dragged();
    }

    protected override void OnRelease(Vector2 pointer)
    {
        Owner.WorldPosition = new Vector3(StartPosition, 0f);
        Anim?.Enabled = true;
        Released();
    }

    /// <summary>The hand-over to the controller, run as the scheduled call "NextItem".</summary>
    public abstract void NextItem();

    protected virtual void Activated()
    {
    }

    protected virtual void Pressed()
    {
    }

    /// <summary>The tool's own drag work, after it moved; only while <see cref="canDrag"/> holds.</summary>
    protected virtual void Dragged()
    {
    }

    protected virtual void Released()
    {
    }

    protected void ExitTo(float localX, float seconds) => World.Tweens.MoveLocalX(Owner, localX, seconds);

    protected void ShowNextTool()
    {
        var controller = World.FindComponent<PoppingStuff>()
            ?? throw new InvalidOperationException($"'{Owner.Path}' found no running PoppingStuff to hand over to.");
        controller.NextTool();
    }

    protected T FindTagged<T>(string tag) where T : class =>
        World.FindWithTag(tag)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"'{Owner.Path}' needs an active object tagged \"{tag}\" with a {typeof(T).Name}.");

    private void TakeStartPosition()
    {
        var p = Owner.WorldPosition;
        StartPosition = new Vector2(p.X, p.Y);
    }
}
