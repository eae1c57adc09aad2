/*
 * Gives content checks something to judge: a scene fills the public fields, and CheckContent
 * states what must hold between them.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Content.Tests.Support;

/// <summary>A fixture behaviour with paired lists, a needed reference and a tag it looks up.</summary>
public sealed class Shelf : Behaviour, IContentChecked
{
    public static readonly bool[] StartingFlags = [true, false, true];

    public List<Button> Buttons = [];
    public List<SceneObject> Locks = [];
    public SceneObject? Panel;
    public int Count;

    public void CheckContent(ContentChecks checks)
    {
        // There are three starting flags, so a fourth button breaks this rule.
        checks.NoLongerThan(nameof(Buttons), Buttons, StartingFlags.Length, "the starting flags");
        checks.SameLength(nameof(Locks), Locks, nameof(Buttons), Buttons);
        checks.RequireSet(nameof(Panel), Panel);
        checks.RequireTag("Sparkle");
        // A negative index makes the list throw, so Count: -1 in a scene makes the check itself
        // fail with an exception.
        if (Count < 0)
            _ = Buttons[Count];
    }
}
