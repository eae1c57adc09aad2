/*
 * Binds a method name on a behaviour to a delegate in the constructor, through the OperationTable
 * of the target's type, so a wrong name or argument kind fails at construction and not at the
 * click or event. The argument kind decides which one of the three delegate fields is set, and
 * Invoke runs that one. Remap constructs a new call, so it binds again against the mapped target.
 */
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Calls;

/// <summary>
/// A button's or an animation event's call of a public operation by name, resolved when it is made.
/// </summary>
public sealed class BoundCall
{
    private readonly Action? _none;
    private readonly Action<int>? _integer;
    private readonly Action<SceneObject>? _object;

    public BoundCall(Behaviour target, string operation, CallArgumentKind argument = CallArgumentKind.None, int integer = 0, SceneObject? objectArgument = null)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        Integer = integer;
        ObjectArgument = objectArgument;
        var table = OperationTable.For(target.GetType());
        try
        {
            switch (argument)
            {
                case CallArgumentKind.None:
                    _none = table.BindNoArgument(target, operation, includePrivate: false);
                    break;
                case CallArgumentKind.Integer:
                    _integer = table.BindInteger(target, operation, includePrivate: false);
                    break;
                default:
                    _object = table.BindObject(target, operation, includePrivate: false);
                    break;
            }
        }
        catch (CallBindingException e)
        {
            // Rethrown with the owner's path and the behaviour's type in front, so the message
            // tells which object holds the bad call.
            throw new CallBindingException($"'{target.Owner?.Path}' {target.GetType().Name}: {e.Message}");
        }
    }

    public Behaviour Target { get; }
    public string Operation { get; }
    public CallArgumentKind Argument { get; }
    public int Integer { get; }
    public SceneObject? ObjectArgument { get; }

    public void Invoke()
    {
        // Checked on each call, since the target can be destroyed long after binding.
        if (Target.Owner.IsDestroyed)
            return;
        // The exception filter asks the target: when Contained returns true the exception ends
        // here, otherwise it travels on to the caller.
        try
        {
            if (_none is not null)
                _none();
            else if (_integer is not null)
                _integer(Integer);
            else
                _object!(ObjectArgument!);
        }
        catch (Exception e) when (Target.Contained(e, Operation))
        {
        }
    }

    /// <summary>The same call with its target and argument mapped into a copy.</summary>
    public BoundCall Remap(Func<object, object> map) =>
        new((Behaviour)map(Target), Operation, Argument, Integer, ObjectArgument is null ? null : (SceneObject)map(ObjectArgument));

    public override string ToString() => $"{Target.GetType().Name}.{Operation}";
}
