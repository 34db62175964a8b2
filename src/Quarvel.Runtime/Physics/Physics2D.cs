using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>2D point queries against the box colliders of the scene.</summary>
public static class Physics2D
{
    private static readonly List<BoxCollider2D> colliders = new();
    private static long stamp;

    internal static IReadOnlyList<BoxCollider2D> Colliders => colliders;

    /// <summary>
    /// The collider containing the world point among enabled colliders on active objects whose layer is
    /// in the mask: the front-most (smallest world z), then the most recently enabled. Null when none.
    /// </summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.Everything)
    {
        BoxCollider2D? best = null;
        var bestZ = 0f;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsQueryable(layerMask) || !c.ContainsWorldPoint(point)) continue;
            var z = c.Transform.Position.Z;
            if (best is null || z < bestZ || (z == bestZ && c.EnabledStamp > best.EnabledStamp))
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    internal static long NextStamp() => ++stamp;

    internal static void Register(BoxCollider2D c) => colliders.Add(c);

    internal static void Unregister(BoxCollider2D c) => colliders.Remove(c);

    internal static void EndFrame() => Rigidbody2D.StepAll(Time.DeltaTime);

    internal static void Reset() => colliders.Clear();
}
