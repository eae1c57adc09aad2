using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Physics;

/// <summary>A live trigger's place for one frame's overlap search.</summary>
internal readonly record struct TriggerBox(int Slot, SceneObject Owner, Rect Rect);
