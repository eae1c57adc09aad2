/*
 * Resolves scenario targets to scene objects. Find and FindAll hand each other the kinds they have
 * no case for: paths and calls end in Find, tags and components in FindAll. A new kind needs its
 * own case in one of them, or the two call each other without end.
 */
using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Headless.Scenario;

/// <summary>Finds a target's objects in a world, in the order the scenes wrote them.</summary>
public static class TargetFinder
{
    /// <summary>
    /// Only tag and component targets are filtered for running objects here, so a caller that needs
    /// a running one checks ActiveInHierarchy itself.
    /// </summary>
    public static SceneObject? Find(World world, Target target) => target switch
    {
        PathTarget p => world.FindByPath(p.Path.TrimStart('/')),
        CallsTarget c => FindControl(world, c),
        _ => FindAll(world, target).FirstOrDefault(),
    };

    /// <summary>Every running object a tag or component target matches; the one object of other targets.</summary>
    public static List<SceneObject> FindAll(World world, Target target)
    {
        var found = new List<SceneObject>();
        switch (target)
        {
            case TagTarget t:
                found.AddRange(InTreeOrder(world).Where(o => o.ActiveInHierarchy && o.Tag == t.Tag));
                break;
            case ComponentTarget c:
                found.AddRange(InTreeOrder(world).Where(o => o.ActiveInHierarchy && o.Components.Any(x => TypeRegistry.IsNamed(x.GetType(), c.TypeName))));
                break;
            default:
                if (Find(world, target) is { } one)
                    found.Add(one);
                break;
        }

        return found;
    }

    /// <summary>Where a finger goes to touch the object: the centre of its picture or trigger.</summary>
    public static Vector2 CentreOf(SceneObject obj) => HeadlessHost.CentreOf(obj);

    private static SceneObject? FindControl(World world, CallsTarget target)
    {
        // An active match wins wherever it stands; the first inactive one is returned only when
        // the walk ends without one.
        SceneObject? inactive = null;
        foreach (var obj in InTreeOrder(world))
        {
            if (obj.GetComponent<Button>() is not { } button || !button.OnClick.Exists(call => Matches(call, target)))
                continue;
            if (obj.ActiveInHierarchy)
                return obj;
            inactive ??= obj;
        }

        return inactive;
    }

    /// <summary>
    /// Without an argument the target refuses integer calls: Pick alone does not match a call of
    /// Pick with 3, and Pick with 3 matches only that number.
    /// </summary>
    private static bool Matches(BoundCall call, CallsTarget target) =>
        call.Operation == target.Operation
        && TypeRegistry.IsNamed(call.Target.GetType(), target.TypeName)
        && (target.Argument is { } arg
            ? call.Argument == CallArgumentKind.Integer && call.Integer == arg
            : call.Argument != CallArgumentKind.Integer);

    /// <summary>
    /// Depth first, parents before children. Pushing in reverse makes the first sibling pop first:
    /// roots A (children A1, A2) and B come out as A, A1, A2, B.
    /// </summary>
    private static IEnumerable<SceneObject> InTreeOrder(World world)
    {
        var stack = new Stack<SceneObject>();
        for (var i = world.Roots.Count - 1; i >= 0; i--)
            stack.Push(world.Roots[i]);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            for (var i = obj.Children.Count - 1; i >= 0; i--)
                stack.Push(obj.Children[i]);
        }
    }
}
