using System.Numerics;

namespace PetalSpa.Engine.Core;

/// <summary>
/// A node of the scene tree: placement, children and components. Units are canvas pixels, y up.
/// </summary>
public sealed class SceneObject
{
    private static int s_nextId;

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>Draw layer of a root object; roots draw in layer order, then in the order they joined their layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            _layer = value;
            if (Parent is null && World is { } world)
            {
                world.RemoveRootEntry(this);
                world.AddRootEntry(this);
            }
        }
    }

    public World? World { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Degrees about z; positive turns counter-clockwise as the player sees it.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Position of a screen element relative to its parent; the same numbers as the local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    public bool SurvivesSceneLoads { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>World.Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool DestroyQueued { get; internal set; }

    /// <summary>Where the world keeps it in its list of all objects, so removal needs no search.</summary>
    internal int WorldIndex { get; set; } = -1;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active, and part of a world.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public SceneObject GetChild(int index) => _children[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        World?.OnActiveSelfChanged(this);
    }

    public Vector3 WorldPosition
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float WorldRotation => (Parent?.WorldRotation ?? 0f) + LocalRotation;

    public Vector2 WorldScale
    {
        get
        {
            var own = new Vector2(LocalScale.X, LocalScale.Y);
            return Parent is null ? own : own * Parent.WorldScale;
        }
    }

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Rotate(new Vector2(local.X * LocalScale.X, local.Y * LocalScale.Y), LocalRotation);
        var inParent = new Vector3(p.X + LocalPosition.X, p.Y + LocalPosition.Y, local.Z * LocalScale.Z + LocalPosition.Z);
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var p = Rotate(new Vector2(inParent.X - LocalPosition.X, inParent.Y - LocalPosition.Y), -LocalRotation);
        return new Vector3(
            SafeDivide(p.X, LocalScale.X),
            SafeDivide(p.Y, LocalScale.Y),
            SafeDivide(inParent.Z - LocalPosition.Z, LocalScale.Z));
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
            return v;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Moves this object under a new parent (or to the root with null).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }

        var world = WorldPosition;
        var rotation = WorldRotation;
        if (Parent is null)
            World?.RemoveRootEntry(this);
        else
            Parent._children.Remove(this);
        Parent = parent;
        if (parent is null)
            World?.AddRootEntry(this);
        else
            parent._children.Add(this);
        if (keepWorldPosition)
        {
            WorldPosition = world;
            LocalRotation = rotation - (parent?.WorldRotation ?? 0f);
        }

        if (World is null && parent?.World is { } target)
            target.Attach(this);
        else
            World?.RefreshActive(this);
    }

    internal void AddChildDetached(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Owner is not null)
            throw new InvalidOperationException($"The {component.GetType().Name} already belongs to '{component.Owner.Name}'.");
        component.Owner = this;
        _components.Add(component);
        World?.OnComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
                return t;
        }

        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The first component of the type on this object or, failing that, on its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveInHierarchy)
                continue;
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>A child by name, or a deeper one by a path such as "Panel/Close".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
                return null;
            current = next;
        }

        return current;
    }

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
