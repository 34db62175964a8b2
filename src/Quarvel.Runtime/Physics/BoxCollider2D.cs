using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>A rectangle in the object's local frame that point queries and rays can find.</summary>
public sealed class BoxCollider2D : Component
{
    private bool enabled = true;

    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) EnabledStamp = Physics2D.NextStamp();
        }
    }

    /// <summary>When it was last switched on (or attached, or its object activated); later wins ties.</summary>
    internal long EnabledStamp { get; private set; }

    internal bool IsQueryable(int layerMask) =>
        enabled && IsAlive && GameObject.ActiveInHierarchy && (layerMask & (1 << GameObject.Layer)) != 0;

    /// <summary>Inclusive containment of a world point (its z is ignored).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var t = Transform;
        var local = t.InverseTransformPoint(new Vector3(world, t.Position.Z));
        var half = Size * 0.5f;
        return MathF.Abs(local.X - Offset.X) <= half.X && MathF.Abs(local.Y - Offset.Y) <= half.Y;
    }

    protected internal override void OnAttached()
    {
        EnabledStamp = Physics2D.NextStamp();
        Physics2D.Register(this);
    }

    protected internal override void OnRemoved() => Physics2D.Unregister(this);

    protected internal override void OnActiveChanged(bool active)
    {
        if (active) EnabledStamp = Physics2D.NextStamp();
    }
}
