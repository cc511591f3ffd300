using System.Numerics;

namespace Matchfire.Engine.Physics;

/// <summary>A 2D collision shape on an object: it reports trigger contacts and receives taps while enabled on an active object.</summary>
public abstract class Collider2D : Component
{
    private static int nextContactId;

    /// <summary>A compact id, so a pair of colliders fits in one 64-bit contact key.</summary>
    internal readonly int contactId = Interlocked.Increment(ref nextContactId);

    public bool enabled { get; set; } = true;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports contacts; a contact needs at least one trigger of the two colliders.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds2D Bounds
    {
        get
        {
            var shape = WorldShape();
            return new Bounds2D(new Vector2(shape.MinX, shape.MinY), new Vector2(shape.MaxX, shape.MaxY));
        }
    }

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    public bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>True when the world point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => WorldShape().Contains(worldPoint);

    /// <summary>True when the two shapes share area now.</summary>
    public bool Overlaps(Collider2D other) => WorldShape().Overlaps(other.WorldShape());

    internal abstract ColliderShape WorldShape();

    private protected Vector2 WorldCenter(out Vector2 scale)
    {
        var t = transform;
        var lossy = t.LossyScale;
        scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        var center = t.TransformPoint(new Vector3(Offset, 0f));
        return new Vector2(center.X, center.Y);
    }
}
