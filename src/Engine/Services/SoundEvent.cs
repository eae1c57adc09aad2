/*
 * Describes one sound request; Clip is null for a stop.
 */
namespace PetalSpa.Engine.Services;

public enum SoundEventKind
{
    OneShot,
    Play,
    Stop,
}

public readonly record struct SoundEvent(SoundEventKind Kind, int SourceId, string Source, string? Clip);
