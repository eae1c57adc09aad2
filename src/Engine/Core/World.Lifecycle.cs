/*
 * Keeps each object's ActiveInHierarchy and each behaviour's Running in step with the tree, and
 * runs the hooks those changes call for. Attach joins a whole subtree first and only then lets
 * RefreshActive walk it from parent to child. Hooks may change the tree or re-enter these methods,
 * so state is written before a hook runs and checked again after it.
 */
namespace PetalSpa.Engine.Core;

// How objects join the world and how activity spreads down the tree.
public sealed partial class World
{
    internal void OnActiveSelfChanged(SceneObject obj)
    {
        ActiveChanged?.Invoke(obj, obj.ActiveSelf);
        RefreshActive(obj);
    }

    internal void RefreshActive(SceneObject obj)
    {
        if (obj.World != this)
            return;
        var parentActive = obj.Parent?.ActiveInHierarchy ?? true;
        var now = obj.ActiveSelf && parentActive && !obj.IsDestroyed;
        // Nothing changed here, so the subtree, which depends on this value, is not walked.
        if (now == obj.ActiveInHierarchy)
            return;
        obj.ActiveInHierarchy = now;
        if (now)
        {
            // Every behaviour is created before any is activated. The loop goes by index because a
            // hook may add components.
            var all = obj.Components;
            for (var i = 0; i < all.Count; i++)
            {
                if (all[i] is Behaviour b)
                    Create(b);
                // A hook switched the object back; that nested call has already handled the
                // subtree, so this outdated pass stops.
                if (obj.ActiveInHierarchy != now)
                    return;
            }

            foreach (var c in obj.Components)
            {
                if (c is IEngineComponent part)
                    part.ObjectActivated();
            }
        }
        else
        {
            Sequences.StopAll(obj);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
                UpdateRunning(b);
            if (obj.ActiveInHierarchy != now)
                return;
        }

        var children = obj.Children;
        // With children A, B, C, if A leaves at index 0, B moves into its place; i steps back and
        // B is visited next.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            RefreshActive(child);

            // A child that left while it started (destroyed at once, say) shifted its younger siblings down.
            if (i < children.Count && children[i] != child)
                i--;
        }
    }

    private void Create(Behaviour b)
    {
        if (b.CreatedFlag)
            return;
        // Set before the hook, so re-entry cannot create it twice, and a hook that throws is not
        // retried.
        b.CreatedFlag = true;
        _pendingFirstFrame.Add(b);
        using var run = EnterRun();
        b.RunCreate();
    }

    internal void UpdateRunning(Behaviour b)
    {
        var owner = b.Owner;
        if (owner.World != this)
            return;
        // CreatedFlag holds back a behaviour enabled by a sibling's OnCreate before its own has
        // run.
        var should = !owner.IsDestroyed && owner.ActiveInHierarchy && b.Enabled && b.CreatedFlag;
        if (should == b.Running)
            return;
        b.Running = should;
        using var run = EnterRun();
        if (should)
            b.RunActivate();
        else
            b.RunDeactivate();
    }

    internal void OnComponentAdded(SceneObject obj, Component component)
    {
        Register(component);
        if (!obj.ActiveInHierarchy)
            return;
        switch (component)
        {
            case Behaviour b:
                Create(b);
                UpdateRunning(b);
                break;
            case IEngineComponent part:
                part.ObjectActivated();
                break;
        }
    }

    private void Register(Component component)
    {
        if (component is IEngineComponent part)
            part.Joined(this);
    }

    /// <summary>Brings a detached subtree into the world and runs the lifecycle of what is active in it.</summary>
    internal void Attach(SceneObject obj)
    {
        // The whole subtree has its World and is registered before the first hook runs.
        Join(obj);
        RefreshActive(obj);
    }

    private void Join(SceneObject obj)
    {
        obj.World = this;
        obj.WorldIndex = _objects.Count;
        _objects.Add(obj);
        foreach (var c in obj.Components)
            Register(c);
        foreach (var child in obj.Children)
            Join(child);
    }

    internal void AddRootEntry(SceneObject obj)
    {
        if (_roots.Contains(obj))
            return;
        var index = _roots.Count;
        // Stops behind equal layers: layer 1 joining 0, 1, 3 goes in at index 2.
        while (index > 0 && _roots[index - 1].Layer > obj.Layer)
            index--;
        _roots.Insert(index, obj);
    }

    internal void RemoveRootEntry(SceneObject obj) => _roots.Remove(obj);
}
