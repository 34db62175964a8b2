/*
 * Finds the nearest box collider along a ray by scanning the list that Physics2D keeps. Raycast
 * normalises the direction, skips colliders that IsQueryable rejects and asks TryHit for a
 * distance. TryHit intersects the collider's z plane, or hands a ray with almost no z component to
 * MarchInPlane, which clips it in the collider's local frame through Slab.
 */
using System.Numerics;

namespace Quarvel.Runtime;

public readonly record struct RaycastHit(BoxCollider2D Collider, Vector3 Point, float Distance);

/// <summary>3D rays against the box colliders, each taken as a flat rectangle at its object's z.</summary>
public static class Physics
{
    /// <summary>The nearest collider hit by the ray within <paramref name="maxDistance"/>; false when none.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        var found = false;
        var length = direction.Length();
        if (length == 0f) return false;
        var dir = direction / length;
        var colliders = Physics2D.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsQueryable(layerMask)) continue;
            if (!TryHit(c, origin, dir, out var distance) || distance > maxDistance) continue;
            // On equal distances the collider registered earlier is kept; EnabledStamp plays no
            // part, unlike in OverlapPoint.
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(c, origin + dir * distance, distance);
            found = true;
        }
        return found;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    private static bool TryHit(BoxCollider2D c, Vector3 origin, Vector3 dir, out float distance)
    {
        var z = c.Transform.Position.Z;
        distance = 0f;
        if (MathF.Abs(dir.Z) < 1e-6f)
        {
            // A ray lying in the collider's plane: test where it enters the rectangle along its way.
            if (MathF.Abs(origin.Z - z) > 1e-4f) return false;
            return MarchInPlane(c, origin, dir, out distance);
        }
        // Because dir has unit length this is a world distance: origin z -10, dir.Z 0.8 and a
        // plane at z 0 give 12.5. A negative value means the plane lies behind the origin.
        distance = (z - origin.Z) / dir.Z;
        if (distance < 0f) return false;
        var p = origin + dir * distance;
        return c.ContainsWorldPoint(new Vector2(p.X, p.Y));
    }

    private static bool MarchInPlane(BoxCollider2D c, Vector3 origin, Vector3 dir, out float distance)
    {
        distance = 0f;
        var t = c.Transform;
        var o = t.InverseTransformPoint(origin);
        var d = t.InverseTransformPoint(origin + dir) - o;
        var half = c.Size * 0.5f;
        var min = c.Offset - half;
        var max = c.Offset + half;
        // Starting at 0 discards the part behind the origin, so a ray that begins inside the
        // rectangle enters at 0.
        var enter = 0f;
        var leave = float.PositiveInfinity;
        if (!Slab(o.X, d.X, min.X, max.X, ref enter, ref leave) || !Slab(o.Y, d.Y, min.Y, max.Y, ref enter, ref leave)) return false;
        var local = o + d * enter;
        distance = Vector3.Distance(origin, t.TransformPoint(local));
        return true;
    }

    /// <summary>
    /// Narrows the shared enter/leave interval to the stretch between min and max on one axis: o
    /// -3, d 1, min -1, max 1 give 2 to 4. The ray misses once the interval is empty.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        var a = (min - o) / d;
        var b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }
}
