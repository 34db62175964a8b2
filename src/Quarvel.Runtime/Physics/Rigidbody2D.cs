using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>
/// A 2D body. A kinematic body is moved only by code; a dynamic one also drifts by its velocity each
/// frame (no gravity or collisions: the game needs nothing more).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private static readonly List<Rigidbody2D> bodies = new();

    public bool IsKinematic { get; set; }
    public Vector2 Velocity { get; set; }

    protected internal override void OnAttached() => bodies.Add(this);

    protected internal override void OnRemoved() => bodies.Remove(this);

    internal static void StepAll(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic || b.Velocity == Vector2.Zero || !b.GameObject.ActiveInHierarchy) continue;
            b.Transform.Position += new Vector3(b.Velocity * dt, 0f);
        }
    }
}
