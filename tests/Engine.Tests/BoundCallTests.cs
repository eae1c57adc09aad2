/*
 * Checks that a BoundCall finds its operation when constructed and runs it on Invoke. The rig's
 * probe writes down the operations it receives, and the tests read that text from Heard. The
 * constructor starts the rig first, so "first" is already the last entry when a test makes its
 * calls.
 */
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Tests.Support;

namespace PetalSpa.Engine.Tests;

/// <summary>Calls of public operations by name, resolved when bound.</summary>
public sealed class BoundCallTests
{
    private readonly Rig _rig = new();

    public BoundCallTests() => _rig.Start();

    [Theory]
    [InlineData("Ping", CallArgumentKind.None, "Ping")]
    [InlineData("Count", CallArgumentKind.Integer, "Count(4)")]
    [InlineData("Take", CallArgumentKind.Object, "Take(Parent)")]
    [InlineData("Show", CallArgumentKind.None, "Show")]
    [InlineData("Show", CallArgumentKind.Integer, "Show(4)")]
    public void A_bound_call_invokes_the_named_operation_with_its_argument(string operation, CallArgumentKind kind, string expected)
    {
        // Both arguments are passed in each row, and the kind alone decides which is used; for
        // Show it also picks between the two overloads.
        var call = new BoundCall(_rig.Probe, operation, kind, integer: 4, objectArgument: _rig.Parent);

        call.Invoke();
        call.Invoke();

        Assert.EndsWith($"first {expected} {expected}", _rig.Heard);
    }

    [Theory]
    [InlineData("Nope", CallArgumentKind.None)]
    [InlineData("Ping", CallArgumentKind.Integer)]
    [InlineData("Count", CallArgumentKind.None)]
    [InlineData("Count", CallArgumentKind.Object)]
    [InlineData("Take", CallArgumentKind.Integer)]
    [InlineData("Hidden", CallArgumentKind.None)]
    [InlineData("OnFrame", CallArgumentKind.None)]
    public void An_operation_that_is_missing_private_or_takes_another_argument_fails_at_bind_time(string operation, CallArgumentKind kind)
    {
        // Nothing is invoked: the constructor itself must throw, and its message must name the
        // object's path, the behaviour's type and the operation.
        var e = Assert.Throws<CallBindingException>(() => new BoundCall(_rig.Probe, operation, kind, objectArgument: _rig.Parent));

        Assert.Contains("Parent/P", e.Message);
        Assert.Contains(nameof(Probe), e.Message);
        Assert.Contains(operation, e.Message);
    }

    [Fact]
    public void A_call_to_a_destroyed_behaviour_does_nothing()
    {
        // Bound while the probe still lives, so the later Invoke meets a target destroyed in
        // between and must neither throw nor reach it.
        var call = new BoundCall(_rig.Probe, "Ping");
        _rig.World.DestroyNow(_rig.Obj);

        call.Invoke();

        Assert.DoesNotContain("Ping", _rig.Heard);
    }
}
