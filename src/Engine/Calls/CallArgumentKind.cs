/*
 * The values 0 to 2 index OperationTable's method slots, so order matters.
 */
namespace PetalSpa.Engine.Calls;

public enum CallArgumentKind
{
    None,
    Integer,
    Object,
}
