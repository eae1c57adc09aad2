using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// What every treatment tool does: follows the finger while held, jumps back when let go, pauses its own
/// animation while held, shows its hint until its work is done, and finishes with one shared sequence.
/// A tool class adds only its own rules (what it touches, when it is done) and its <see cref="Row"/>.
/// </summary>
public abstract class DragTool : Behaviour, IContentChecked
{
    public const string SparkleTag = "Sparkle";

    /// <summary>The name under which the finish schedules the hand-over.</summary>
    public const string HandOverCall = "NextItem";

    public SceneObject Hint = null!;
    public ParticleEffect Sparkles = null!;
    public bool canDrag = true;
    public Vector2 StartPosition;
    public Animator? Anim;

    private float _startDepth;

    protected abstract StartCapture CapturesStart { get; }

    /// <summary>How this tool's finish and hand-over differ from the others'.</summary>
    protected abstract ToolRow Row { get; }

    protected static OneTimeSfx Sfx => OneTimeSfx.Instance;

    protected override void OnActivate()
    {
        if (Row.Sparkle)
            Sparkles = FindTagged<ParticleEffect>(SparkleTag);
        canDrag = true;
        if (CapturesStart.HasFlag(StartCapture.Activation))
            TakeStartPosition();
        if (Row.Hint == HintShown.AtActivation)
            Hint.SetActive(true);
        Activated();
    }

    protected override void OnFirstFrame()
    {
        Anim = Owner.GetComponent<Animator>();
        if (CapturesStart.HasFlag(StartCapture.FirstFrame))
            TakeStartPosition();
        canDrag = true;
        if (Row.Hint == HintShown.OnFirstFrame)
            Hint.SetActive(true);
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
        BackToStart();
        Anim?.Enabled = true;
        Released();
    }

    /// <summary>Puts the tool at the place it jumps back to, at its own depth when it keeps one.</summary>
    protected void BackToStart() => Owner.WorldPosition = new Vector3(StartPosition, _startDepth);

    protected sealed override void OnDeactivate()
    {
        // A switched-off tool gets no more input, so its finish leaves canDrag and its animation alone.
        if (Row.FinishesOnSwitchOff)
            RunFinish(stopsDragging: false);
        Deactivated();
    }

    /// <summary>The finish, once the work is done: the whole sequence in this frame, shaped by <see cref="Row"/>.</summary>
    protected void Finish() => RunFinish(stopsDragging: true);

    private void RunFinish(bool stopsDragging)
    {
        var row = Row;
        if (row.Complete == CompleteSound.First)
            Sfx.PlayComplete();
        if (stopsDragging)
        {
            if (row.StopsAnim)
                Anim?.Enabled = false;
            canDrag = false;
        }

        if (row.ExitX is { } exitX)
            World.Tweens.MoveLocalX(Owner, exitX, row.ExitSeconds);
        if (row.Sparkle)
            Sparkles.Play();
        HideHint();
        EmptyBarAtFinish();
        if (row.Complete == CompleteSound.Last)
            Sfx.PlayComplete();
        if (row.HandOverAfter is { } delay)
            Schedule(HandOverCall, delay);
        Finished();
    }

    protected void HideHint()
    {
        if (Row.Hint != HintShown.Never)
            Hint.SetActive(false);
    }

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

    protected virtual void Deactivated()
    {
    }

    /// <summary>The tool's own last steps of the finish, after the hand-over is scheduled.</summary>
    protected virtual void Finished()
    {
    }

    /// <summary>Filling tools empty the shared bar as they leave.</summary>
    protected virtual void EmptyBarAtFinish()
    {
    }

    /// <summary>What the tool needs from the scene; tools with more references add theirs.</summary>
    public virtual void CheckContent(ContentChecks checks)
    {
        if (Row.Sparkle)
            checks.RequireTag<ParticleEffect>(SparkleTag);
        if (Row.Hint != HintShown.Never)
            checks.RequireSet(nameof(Hint), Hint);
    }

    protected T FindTagged<T>(string tag) where T : class =>
        World.FindWithTag(tag)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"'{Owner.Path}' needs an active object tagged \"{tag}\" with a {typeof(T).Name}.");

    private void TakeStartPosition()
    {
        var p = Owner.WorldPosition;
        StartPosition = new Vector2(p.X, p.Y);
        _startDepth = CapturesStart.HasFlag(StartCapture.WithDepth) ? p.Z : 0f;
    }
}
