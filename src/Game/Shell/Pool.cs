using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Shell;

/// <summary>One entry of a <see cref="PoolStars"/>: how many copies of which template to keep under a tag.</summary>
[SceneRecord]
public sealed class Pool
{
    public string tag = "";
    public SceneObject coloredObj = null!;
    public int size;
}
