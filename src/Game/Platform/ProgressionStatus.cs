/*
 * Three-way progression state whose default value, zero, is Start rather than Undefined.
 */
namespace PetalSpa.Game.Platform;

public enum ProgressionStatus
{
    Start,
    Complete,
    Undefined,
}
