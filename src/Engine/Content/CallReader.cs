/*
 * Reads a call from a scene file and binds it to a behaviour on the target object. Read checks the
 * mapping, the Type.Operation name, the target, the type and the argument in that order, then
 * matches the argument's kind against OperationTable before making the BoundCall. Each failed step
 * reports one specific problem and returns null, so callers need only skip a null result.
 */
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// A call <c>{ target: PATH, call: Type.Operation, arg: N }</c>, bound to the operation now so a wrong
/// name or argument is a load problem, not a silent button.
/// </summary>
internal static class CallReader
{
    /// <summary>
    /// The extra keys are ones the caller reads itself, such as an event's time.
    /// </summary>
    public static BoundCall? Read(Node node, BindContext ctx, string field, params string[] extraKeys)
    {
        if (node is not MapNode map)
        {
            ctx.Problem(node, field, $"Expected a call {{ target: PATH, call: Type.Operation, arg: N }}, found {node.Describe()}.");
            return null;
        }

        // Unknown keys are reported but do not stop the call from being read.
        foreach (var e in map.Entries.Where(e => e.Key is not ("target" or "call" or "arg") && !extraKeys.Contains(e.Key)))
            ctx.Problem(e.Value, field, $"Unknown key '{e.Key}'; a call has target, call and arg.");

        var callNode = map["call"];
        var call = callNode is not null && NodeValues.TryText(callNode, out var written) ? written : "";
        // Splits at the last dot, so A.B.Run gives type A.B and operation Run. A name with no dot,
        // or with nothing before or after it, is refused.
        var dot = call.LastIndexOf('.');
        if (callNode is null || dot <= 0 || dot == call.Length - 1)
        {
            ctx.Problem(callNode ?? map, field, "A call names Type.Operation.");
            return null;
        }

        var typeName = call[..dot];
        var operation = call[(dot + 1)..];
        // Without a target the call goes to the object that owns the field. A path that fails has
        // already been reported by ResolvePath, hence the silent return below.
        var targetObject = map["target"] is { } targetNode ? ctx.ResolvePath(targetNode, field) : ctx.Owner;
        if (targetObject is null)
            return null;
        // Checked before searching the object, so a misspelt type is told apart from a real one
        // the object does not carry.
        if (!ctx.Types.IsKnownName(typeName))
        {
            ctx.Problem(callNode, field, $"Unknown type '{typeName}' in the call {call}.");
            return null;
        }

        if (FindBehaviour(targetObject, typeName) is not { } target)
        {
            ctx.Problem(map["target"] ?? map, field, $"'/{targetObject.Path}' carries no {typeName} to call {operation} on.");
            return null;
        }

        // When this fails, ReadArgument or ResolvePath has already reported why.
        var (kind, integer, objectArgument) = ReadArgument(map["arg"], ctx, field, out var argumentOk);
        if (!argumentOk)
            return null;
        // Looked up on the behaviour's actual class, with private operations left out. Asking
        // first whether the operation exists keeps a wrong name apart from a wrong argument.
        var takes = OperationTable.For(target.GetType()).ArgumentOf(operation, includePrivate: false);
        if (takes is null)
        {
            ctx.Problem(callNode, field, $"{typeName} has no public operation '{operation}'.");
            return null;
        }

        if (!OperationTable.For(target.GetType()).Accepts(operation, kind, includePrivate: false))
        {
            ctx.Problem(map["arg"] ?? callNode, field, $"{call} takes {OperationTable.Describe(takes.Value)}, but the call gives {OperationTable.Describe(kind)}.");
            return null;
        }

        // Binding can still refuse the call; its message becomes a load problem at the call's node
        // instead of ending the load.
        try
        {
            return new BoundCall(target, operation, kind, integer, objectArgument);
        }
        catch (CallBindingException e)
        {
            ctx.Problem(callNode, field, e.Message);
            return null;
        }
    }

    /// <summary>
    /// Returns the first match in component order; components that are not behaviours are passed
    /// over.
    /// </summary>
    private static Behaviour? FindBehaviour(SceneObject obj, string typeName)
    {
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && TypeRegistry.IsNamed(b.GetType(), typeName))
                return b;
        }

        return null;
    }

    /// <summary>
    /// A missing arg is valid and means no argument. The integer test comes first: 3 gives an
    /// integer, /Panel is resolved to an object, and text starting with neither a dot nor a slash
    /// is reported.
    /// </summary>
    private static (CallArgumentKind, int, SceneObject?) ReadArgument(Node? node, BindContext ctx, string field, out bool ok)
    {
        ok = true;
        if (node is null)
            return (CallArgumentKind.None, 0, null);
        if (NodeValues.TryInt(node, out var integer))
            return (CallArgumentKind.Integer, integer, null);
        if (NodeValues.TryText(node, out var text) && (text.StartsWith('.') || text.StartsWith('/')))
        {
            var obj = ctx.ResolvePath(node, field);
            ok = obj is not null;
            return (CallArgumentKind.Object, 0, obj);
        }

        ctx.Problem(node, field, $"A call's arg is a whole number or an object path, found {node.Describe()}.");
        ok = false;
        return (CallArgumentKind.None, 0, null);
    }
}
