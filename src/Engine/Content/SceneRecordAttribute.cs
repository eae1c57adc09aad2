namespace PetalSpa.Engine.Content;

/// <summary>
/// Marks a plain class whose public fields a scene file may write as a mapping inside a behaviour's field,
/// e.g. one entry of a pool's list: <c>{ tag: Stars, coloredObj: ./Star, size: 12 }</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneRecordAttribute : Attribute;
