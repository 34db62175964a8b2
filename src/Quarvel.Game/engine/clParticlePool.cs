using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Finished bursts kept for their next firing, by template path, under an inactive "ParticlePool"
/// object, so a level in play creates no new burst once every kind has been fired. A burst taken
/// from the pool plays from its start, as a new one would.
/// </summary>
public sealed class clParticlePool : Behaviour
{
    public const string cOBJECT_NAME = "ParticlePool";

    private static clParticlePool? pInstance;
    private readonly Dictionary<string, Stack<clAutoDestructParticleSystem>> pIdle = new(StringComparer.Ordinal);

    /// <summary>A burst of the template at the path: a finished one replayed, else a new instance. It starts as a root object.</summary>
    public static GameObject mTake(string aPath, Template aTemplate)
    {
        var pool = mPool();
        if (pool.pIdle.TryGetValue(aPath, out var idle))
        {
            while (idle.Count > 0)
            {
                var burst = idle.Pop();
                if (!burst.IsAlive) continue;
                burst.Transform.SetParent(null, false);
                burst.GameObject.SetActive(true);
                burst.mReplay();
                return burst.GameObject;
            }
        }
        var instance = GameObject.Instantiate(aTemplate);
        var created = instance.GetComponent<clAutoDestructParticleSystem>();
        if (created is not null) created.pPoolPath = aPath;
        return instance;
    }

    /// <summary>Takes back a finished burst; false (and the caller destroys it) when no pool is in the scene.</summary>
    public static bool mGiveBack(clAutoDestructParticleSystem aBurst)
    {
        var pool = pInstance;
        if (aBurst.pPoolPath is null || pool is null || !pool.IsAlive) return false;
        if (!pool.pIdle.TryGetValue(aBurst.pPoolPath, out var idle)) pool.pIdle[aBurst.pPoolPath] = idle = new Stack<clAutoDestructParticleSystem>();
        aBurst.GameObject.SetActive(false);
        aBurst.Transform.SetParent(pool.Transform, false);
        idle.Push(aBurst);
        return true;
    }

    /// <summary>How many finished bursts of the path wait in the pool.</summary>
    public static int mIdleCount(string aPath) =>
        pInstance is { IsAlive: true } pool && pool.pIdle.TryGetValue(aPath, out var idle) ? idle.Count : 0;

    private static clParticlePool mPool()
    {
        if (pInstance is { IsAlive: true } live) return live;
        var holder = new GameObject(cOBJECT_NAME);
        holder.SetActive(false);
        pInstance = holder.AddComponent<clParticlePool>();
        return pInstance;
    }
}
