using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Shell;

/// <summary>
/// Copies its templates once, on its first frame, and hands the copies out and takes them back, so the
/// star trail never creates or destroys an object while it runs.
/// </summary>
public sealed class PoolStars : Behaviour
{
    public const string KeyNotFound = "KeyNotFound";

    public List<Pool> pools = [];
    public Dictionary<string, Queue<SceneObject>> poolDictionary = [];
    public SceneObject parent = null!;

    private bool _toldEmpty;

    /// <summary>The pool of the current scene: each pool registers at its creation, so the newest wins.</summary>
    public static PoolStars? Instance => RunWide<PoolStars>.Current;

    protected override void OnCreate() => RunWide<PoolStars>.Register(this);

    protected override void OnFirstFrame()
    {
        poolDictionary = [];
        foreach (var pool in pools)
        {
            var queue = new Queue<SceneObject>();
            for (var i = 0; i < pool.size; i++)
            {
                var copy = World.Copy(pool.coloredObj);
                copy.WorldPosition = Vector3.Zero;
                copy.LocalRotation = 0f;
                copy.SetActive(false);
                queue.Enqueue(copy);
                copy.SetParent(parent, keepWorldPosition: true);
            }

            poolDictionary[pool.tag] = queue;
        }
    }

    public SceneObject? SpawnFromPool(string tag)
    {
        if (!poolDictionary.TryGetValue(tag, out var queue))
        {
            World.Services.Log.Warning(KeyNotFound);
            return null;
        }

        // Every copy is out: skip this one rather than fail, and say so once.
        if (!queue.TryDequeue(out var spawned))
        {
            if (!_toldEmpty)
                World.Services.Log.Warning($"The '{tag}' pool ran dry; give it more copies.");
            _toldEmpty = true;
            return null;
        }

        spawned.SetActive(true);
        return spawned;
    }

    public void DequeObj(string tag, SceneObject objectToSpawn) => poolDictionary[tag].Enqueue(objectToSpawn);
}
